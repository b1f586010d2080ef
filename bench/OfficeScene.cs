/*
 * Builds a fixed office out of plain box colliders, with the same layout on each call, and returns
 * the player's rigidbody for the caller to drive. Build places everything through Box except the
 * floor and the player, which need other components.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;

namespace OfficeHire.Bench;

/// <summary>A 30 x 20 m office: floor, four walls, 40 desks in a grid (some turned), a player capsule and two triggers.</summary>
internal static class OfficeScene
{
    public static Rigidbody Build()
    {
        // Centred at -0.1 and 0.2 thick, so its top is at y = 0. Things standing on it are centred
        // at half their height: desks at 0.375, the player at 0.9.
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(30f, 0.2f, 20f);
        floor.AddComponent<NavMeshFloor>();

        Box("WallN", new Vector3(0f, 1.5f, 10f), new Vector3(30f, 3f, 0.2f), 0f, false);
        Box("WallS", new Vector3(0f, 1.5f, -10f), new Vector3(30f, 3f, 0.2f), 0f, false);
        Box("WallE", new Vector3(15f, 1.5f, 0f), new Vector3(0.2f, 3f, 20f), 0f, false);
        Box("WallW", new Vector3(-15f, 1.5f, 0f), new Vector3(0.2f, 3f, 20f), 0f, false);

        // 40 desks: 8 columns x 5 rows, every third one turned.
        for (int i = 0; i < 40; i++)
        {
            int col = i % 8, row = i / 8;
            // Desk 13 is column 5, row 1, so it stands at x = 5, z = -2.8; the grid spans x -11.5
            // to 11.6 and z -6 to 6.8.
            var at = new Vector3(-11.5f + col * 3.3f, 0.375f, -6f + row * 3.2f);
            Box($"Desk{i}", at, new Vector3(1.6f, 0.75f, 0.8f), i % 3 == 0 ? 30f : 0f, true);
        }

        // Box makes a solid collider, so the two areas are turned into triggers afterwards to let
        // the player walk in.
        Box("AdArea", new Vector3(-8f, 1f, -8f), new Vector3(2.5f, 2f, 2.5f), 0f, false).GetComponent<BoxCollider>()!.isTrigger = true;
        Box("HrArea", new Vector3(0f, 1f, 8f), new Vector3(2.5f, 2f, 2.5f), 0f, false).GetComponent<BoxCollider>()!.isTrigger = true;

        var player = new GameObject("Player");
        player.transform.position = new Vector3(4f, 0.9f, -8.5f);
        var cap = player.AddComponent<CapsuleCollider>();
        cap.radius = 0.3f;
        cap.height = 1.8f;
        var rb = player.AddComponent<Rigidbody>();
        // Keeps physics from tipping the capsule over.
        rb.freezeRotation = true;
        return rb;
    }

    /// <summary>
    /// Only desks pass obstacle as true; walls and trigger areas get a collider but no
    /// NavMeshObstacle.
    /// </summary>
    private static GameObject Box(string name, Vector3 center, Vector3 size, float yaw, bool obstacle)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.transform.rotation = Mathf.Euler(0f, yaw, 0f);
        go.AddComponent<BoxCollider>().size = size;
        if (obstacle) go.AddComponent<NavMeshObstacle>();
        return go;
    }
}
