using System.Security.Cryptography;
using System.Text;

namespace TopRung.Engine.Platform;

/// <summary>
/// A stable identifier of this machine and user that reveals neither: a SHA-256 of the OS's machine id and
/// the user name, or, where the OS has none, of a random id kept in the data directory.
/// </summary>
public static class DeviceId
{
    private const string FallbackFile = "device.id";

    /// <summary>The device identifier: a one-way hash of the machine id, or of a random id kept in the data directory.</summary>
    public static string Get(string dataDirectory)
    {
        var source = ReadMachineId() ?? ReadOrCreateRandomId(dataDirectory);
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes("TopRung|" + source + "|" + Environment.UserName));
        return Convert.ToHexStringLower(bytes);
    }

    private static string? ReadMachineId()
    {
        if (OperatingSystem.IsWindows())
            return Microsoft.Win32.Registry.GetValue(@"HKEY_LOCAL_MACHINE\SOFTWARE\Microsoft\Cryptography", "MachineGuid", null) as string;
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                var text = File.ReadAllText(path).Trim();
                if (text.Length > 0) return text;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not on this system; try the next place.
            }
        }
        return null;
    }

    private static string ReadOrCreateRandomId(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FallbackFile);
        try
        {
            if (File.Exists(path))
            {
                var saved = File.ReadAllText(path).Trim();
                if (saved.Length >= 32) return saved;
            }
            Directory.CreateDirectory(dataDirectory);
            var fresh = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            File.WriteAllText(path, fresh);
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No writable data directory: an id for this run only; the save will look foreign next time.
            return "unsaved-" + Environment.ProcessId;
        }
    }
}
