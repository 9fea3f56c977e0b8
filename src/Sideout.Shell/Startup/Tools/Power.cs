namespace NativeApp;

/// <summary>
/// The battery, from Android's battery service where there is one and from the host otherwise. Capacity and voltage are read
/// once, on first use. Without a battery everything is 0.
/// </summary>
public static class Power
{
    // The battery manager's properties.
    private const int ChargeCounter = 1;
    private const int PARAM_BATTERY = 2;
    private const int RemainingPercent = 4;

    private const float LeastMicroValue = 10000;

    private static readonly AppLocal<Battery> Local = new(() => Platform.IsAndroid ? OpenAndroidBattery() : OpenHostBattery());

    /// <summary>In volts.</summary>
    public static float Voltage => Local.Value.Millivolts / 1000f;

    /// <summary>In mAh, estimated from the charge that is left and its share of the whole.</summary>
    public static int Capacity => Local.Value is { Percent: > 0 } battery ? (int)(battery.Charge / (battery.Percent / 100f)) : 0;

    /// <summary>The current at this moment, in mA. Devices differ in which way they count it.</summary>
    public static float Electricity => Local.Value.ReadCurrent();

    /// <summary>Devices report milliamperes or microamperes without saying which, so the size has to tell.</summary>
    public static float ToMA(float maOrua) => maOrua < LeastMicroValue ? maOrua : maOrua / 1000;

    private static Battery OpenAndroidBattery()
    {
        using var activity = AndroidBridge.CurrentActivity();
        var manager = activity.Call<AndroidHandle>("getSystemService", "batterymanager");
        var (charge, percent) = (Property(ChargeCounter), Property(RemainingPercent));

        // Registering no receiver just fetches the last broadcast.
        using var filter = AndroidBridge.New("android.content.IntentFilter", "android.intent.action.BATTERY_CHANGED");
        using var status = activity.Call<AndroidHandle>("registerReceiver", null, filter);
        var millivolts = status?.Call<int>("getIntExtra", "voltage", 0) ?? 0;
        return new Battery(ToMA(charge), percent, millivolts, () => ToMA(Property(PARAM_BATTERY)));

        int Property(int id) => manager?.Call<int>("getIntProperty", id) ?? 0;
    }

    private static Battery OpenHostBattery()
    {
        var now = DeviceInfo.Battery;
        return new Battery(
            now.ChargeMicroampHours / 1000f, now.Percent, now.Millivolts, () => DeviceInfo.Battery.CurrentMicroamps / 1000f);
    }

    private sealed record Battery(float Charge, int Percent, int Millivolts, Func<float> ReadCurrent);
}
