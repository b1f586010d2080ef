using System.Security.Cryptography;
using System.Text;

namespace OfficeHire.Platform.Device;

/// <summary>
/// This machine's id for test-device lists: 32 upper-case hexadecimal characters, a hash of the
/// machine id (/etc/machine-id), computed here and never sent anywhere.
/// </summary>
public static class DeviceId
{
    private static string? hashed;

    public static string Hashed => hashed ??= Hash(ReadMachineId());

    /// <summary>The first 16 bytes of the SHA-256 of the id, as upper-case hex.</summary>
    public static string Hash(string machineId) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("OfficeHire/" + machineId.Trim())).AsSpan(0, 16));

    private static string ReadMachineId()
    {
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } id) return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return Environment.MachineName + "/" + Environment.UserName;
    }
}
