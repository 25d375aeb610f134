using System.Reflection;
using System.Runtime.InteropServices;

namespace GridTactics.Platform;

/// <summary>What the game tells about the machine it runs on (the feedback form pre-fills it).</summary>
public sealed class DeviceInfo
{
    public DeviceInfo(string operatingSystem, string deviceModel, string version)
    {
        OperatingSystem = operatingSystem;
        DeviceModel = deviceModel;
        Version = version;
    }

    public string OperatingSystem { get; }

    public string DeviceModel { get; }

    /// <summary>The game's version text, from the assembly.</summary>
    public string Version { get; }

    /// <summary>The machine this process runs on.</summary>
    public static DeviceInfo Current() =>
        new(RuntimeInformation.OSDescription, ReadModel(), GameVersion());

    /// <summary>The informational version of the game, without any source-control suffix.</summary>
    public static string GameVersion()
    {
        var assembly = typeof(DeviceInfo).Assembly;
        var info = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }

    private static string ReadModel()
    {
        // Linux names the machine's product here; elsewhere the architecture is the best plain answer.
        foreach (var path in new[] { "/sys/devices/virtual/dmi/id/product_name", "/sys/firmware/devicetree/base/model" })
        {
            try
            {
                if (File.Exists(path))
                {
                    var text = File.ReadAllText(path).Trim('\0', ' ', '\n', '\r');
                    if (text.Length > 0) return text;
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return $"{RuntimeInformation.OSArchitecture} desktop";
    }
}
