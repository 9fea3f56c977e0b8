using System.Globalization;
using System.Text.Json;
using Sideout.Engine.Input;
using Sideout.Engine.Json;
using Sideout.Engine.Rendering;
using Sideout.Engine.Web;

namespace NativeApp;

public sealed partial class DebugGM
{
    private const int GridSide = 3;

    private string inputPassword = "";
    private bool mouseDown;
    private bool canOpenDebugGM;

    private static string[] checkUrls => checkUpdateInfo.debugPanelCheckUrls;

    protected override void OnFrame()
    {
        if (!Armed || !canOpenDebugGM || EnableMainPanel)
        {
            return;
        }

        if (Touches.All is not [var touch, ..])
        {
            mouseDown = false;
        }
        else if (!mouseDown)
        {
            mouseDown = true;
            EnterDigit(DigitAt(touch.Position));
        }
    }

    /// <summary>The screen is a telephone's keypad. The last pixels at its top and right may lie in no cell of 1 to 9.</summary>
    private static int DigitAt(Vector2 point)
    {
        var column = (int)(point.X / Math.Max(Screen.Width / GridSide, 1));
        var row = (int)(point.Y / Math.Max(Screen.Height / GridSide, 1));
        return column + 1 + ((GridSide - 1 - row) * GridSide);
    }

    private static DebugDeviceInfo? ReadAnswer(string text)
    {
        try
        {
            return FieldJson.Read<DebugDeviceInfo>(text);
        }
        catch (JsonException)
        {
            // A network's login page, most likely.
            return null;
        }
    }

    private void EnterDigit(int digit)
    {
        inputPassword += digit.ToString(CultureInfo.InvariantCulture);
        if (checkUpdateInfo.debugPanelPrintPassword)
        {
            // Only the count: log files get passed around.
            ILDebug.ForceLog($"t: {inputPassword.Length}");
        }

        // Every text contains the empty one, so a build without a code would open to any tap.
        if (checkUpdateInfo.publicPanelPassword is { Length: > 0 } code && inputPassword.Contains(code, StringComparison.Ordinal))
        {
            EnableMainPanel = true;
        }
    }

    private async Task CheckDevice()
    {
        foreach (var endpoint in checkUrls)
        {
            using var call = WebCall.Get($"{endpoint}/{AppSettingsData.Instance.region}.txt".ToLowerInvariant());
            call.Send().Forget();
            await Wait.Until(() => call.IsDone, Lifetime);
            if (call.Error is null && ReadAnswer(call.Text) is { } answer)
            {
                // Also when the panel has timed out meanwhile: a slow network must not lock a tester out.
                canOpenDebugGM = answer.open;
                Owner.Active = true;
                Armed = true;
                return;
            }
        }
    }

    /// <summary>An endpoint's answer. Whether it depends on the device is for the endpoint to decide.</summary>
    public sealed class DebugDeviceInfo
    {
        public bool open;
        public List<string> devices = [];
    }
}
