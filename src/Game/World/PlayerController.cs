using System.Numerics;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Physics;

namespace OfficeHire.World;

/// <summary>
/// The first-person player: walks where the stick (or WASD) points at full speed, turns with the look
/// input, and carries the camera, which tilts within a limit, bobs while walking and sways a little
/// while standing. A ray from one metre up decides whether the footsteps may play.
/// </summary>
public class PlayerController : Component
{
    public Transform? camTrans;
    public float moveSpeed = 5f;
    public float verticalLookRange = 60f;
    public float sensitivity = 2f;
    public LayerMask groundLayer;
    public float groundCheckDistance = 0.3f;
    public AudioSource? footsSound;
    public Vector3 camPosition;

    private float verticalLookRotation;
    private Rigidbody? rb;
    public bool isGrounded;
    private float swayCounter;

    /// <summary>The camera's current pitch in degrees (positive looks down).</summary>
    public float VerticalLookRotation => verticalLookRotation;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        Cursor.lockState = CursorLockMode.Locked;
        Cursor.visible = false;
    }

    protected override void FixedUpdate()
    {
        var origin = transform.position + Vector3.UnitY;
        isGrounded = Physics.Raycast(origin, -Vector3.UnitY, groundCheckDistance, groundLayer);
    }

    protected override void Update()
    {
        float h = Input.GetAxis(Input.Horizontal);
        float v = Input.GetAxis(Input.Vertical);
        float mx = Input.GetAxis(Input.MouseX);
        float my = Input.GetAxis(Input.MouseY);
        Move(h, v);
        Rotate(mx, my);
        UpdateCamera(h != 0f || v != 0f);
        // The lock taken at start lasts until the first frame: the cursor stays free for the HUD.
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }

    /// <summary>Places the player at the point, turned as it is, with the camera back at rest.</summary>
    public void ChangeLocation(Transform targetPoint)
    {
        transform.position = targetPoint.position;
        transform.rotation = targetPoint.rotation;
        if (camTrans is not null) camTrans.localPosition = camPosition;
    }

    private void Move(float horizontalInput, float verticalInput)
    {
        if (camTrans is null || rb is null) return;
        var right = camTrans.right;
        var forward = camTrans.forward;
        float dx = right.X * horizontalInput + forward.X * verticalInput;
        float dz = right.Z * horizontalInput + forward.Z * verticalInput;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        if (length > 0.00001f)
        {
            dx /= length;
            dz /= length;
        }
        else
        {
            dx = 0f;
            dz = 0f;
        }
        rb.velocity = new Vector3(dx * moveSpeed, rb.velocity.Y, dz * moveSpeed);
        if (footsSound is not null) footsSound.enabled = isGrounded && (horizontalInput != 0f || verticalInput != 0f);
    }

    private void Rotate(float mouseX, float mouseY)
    {
        verticalLookRotation = Mathf.Clamp(verticalLookRotation - sensitivity * mouseY, -verticalLookRange, verticalLookRange);
        transform.Rotate(0f, sensitivity * mouseX, 0f);
    }

    private void UpdateCamera(bool walking)
    {
        if (camTrans is null) return;
        float dt = Time.deltaTime;
        swayCounter += dt;
        float s = swayCounter;
        Vector3 target;
        float t, roll;
        if (walking)
        {
            target = camPosition + new Vector3(0.05f * MathF.Sin(6f * s), 0.05f * MathF.Abs(MathF.Sin(12f * s)), 0f);
            t = Mathf.Clamp(10f * dt, 0f, 1f);
            roll = 0.5f * MathF.Sin(6f * s);
        }
        else
        {
            target = camPosition + new Vector3(0.01f * MathF.Sin(0.5f * s), 0.02f * MathF.Sin(1.5f * s), 0f);
            t = Mathf.Clamp(4f * dt, 0f, 1f);
            roll = 0f;
        }
        var p = camTrans.localPosition;
        camTrans.localPosition = p + (target - p) * t;
        camTrans.localRotation = Mathf.Euler(verticalLookRotation, 0f, roll);
    }
}
