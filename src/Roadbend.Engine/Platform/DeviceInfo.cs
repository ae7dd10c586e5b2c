using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Roadbend.Engine.Platform;

/// <summary>Facts about the machine: a stable anonymous id, its name and model, the system language.</summary>
public static class DeviceInfo
{
    private static readonly AsyncLocal<string?> _overrideLanguage = new();
    private static string? _id;

    /// <summary>
    /// A stable identifier for this installation: a hash of the machine id where the system has one, else a random
    /// value kept in the data folder. Never the raw machine id.
    /// </summary>
    public static string deviceUniqueIdentifier => _id ??= LoadOrCreateId();

    public static string deviceName => Environment.MachineName;

    public static string deviceModel => $"{Environment.OSVersion.Platform} {System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}";

    /// <summary>Two-letter ISO code of the user's language ("en", "it", ...), from LANGUAGE/LANG or the culture.</summary>
    public static string systemLanguageCode
    {
        get
        {
            string? env = OverrideLanguage ?? Environment.GetEnvironmentVariable("LANGUAGE") ?? Environment.GetEnvironmentVariable("LC_ALL") ??
                Environment.GetEnvironmentVariable("LANG");
            if (!string.IsNullOrEmpty(env) && env.Length >= 2 && char.IsLetter(env[0]) && char.IsLetter(env[1]) && env != "C" && !env.StartsWith("C.", StringComparison.Ordinal) && !env.StartsWith("POSIX", StringComparison.Ordinal))
            {
                return env[..2].ToLowerInvariant();
            }

            return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName.ToLowerInvariant() is { Length: 2 } c && c != "iv" ? c : "en";
        }
    }

    /// <summary>Replaces the system language (tests, the --language switch) in the flow that sets it.</summary>
    public static string? OverrideLanguage
    {
        get => _overrideLanguage.Value;
        set => _overrideLanguage.Value = value;
    }

    private static string LoadOrCreateId()
    {
        foreach (string p in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(p))
                {
                    string raw = File.ReadAllText(p).Trim();
                    if (raw.Length > 0)
                    {
                        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("roadbend:" + raw)))[..32];
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not read {p}: {e.Message}");
            }
        }

        string path = Path.Combine(Application.persistentDataPath, "device-id");
        try
        {
            if (File.Exists(path))
            {
                return File.ReadAllText(path).Trim();
            }

            string id = Guid.NewGuid().ToString("N");
            FileStore.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not keep a device id in {path}: {e.Message}");
            return Guid.NewGuid().ToString("N");
        }
    }
}
