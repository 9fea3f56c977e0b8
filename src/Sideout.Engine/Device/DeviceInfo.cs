namespace Sideout.Engine.Device;

/// <summary>The machine that the app runs on.</summary>
public static class DeviceInfo
{
    public static string Model => Facts.Model;

    public static string Name => Facts.Name;

    public static string OperatingSystem => Facts.OperatingSystem;

    public static string ProcessorName => Facts.ProcessorName;

    public static int ProcessorCount => Facts.ProcessorCount;

    public static int MemoryMegabytes => Facts.MemoryMegabytes;

    /// <summary>The same on every run on this machine.</summary>
    public static string UniqueId => Facts.UniqueId;

    /// <summary>Read anew each time, which may touch the disk: not for every frame.</summary>
    public static BatteryReading Battery => GameApp.Devices.Host.Battery;

    private static MachineFacts Facts => GameApp.Devices.Host.Facts;
}
