using GridTactics.Platform;
using GridTactics.Services;

namespace GridTactics;

/// <summary>A menu button that opens the feedback form in the browser, pre-filled with the device's details or plain.</summary>
internal sealed class FeedbackManager : Component
{
    /// <summary>Pre-fill the form with the system, the device model and the game's version.</summary>
    public bool withUserInfo;

    public void OnClick_ErrorReport()
    {
        var device = Engine.Device;
        string system = FeedbackAddress.SystemText(device.OperatingSystem);
        string model = device.DeviceModel;
        string version = device.Version;
        Engine.Log.Write(system);
        Engine.Log.Write(model);
        Engine.Log.Write(version);
        var settings = Engine.Settings;
        string address = withUserInfo
            ? FeedbackAddress.WithUserInfo(settings.FeedbackFormWithInfo, system, model, version)
            : FeedbackAddress.Plain(settings.FeedbackFormPlain);
        Engine.Browser.Open(address);
    }
}
