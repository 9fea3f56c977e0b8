namespace Sideout.Engine.Device;

public enum Reachability
{
    None,
    Carrier,
    LocalNetwork,
}

/// <summary>The battery at one moment. What the machine does not report, or all of it without a battery, is 0.</summary>
public readonly record struct BatteryReading(int Percent, int ChargeMicroampHours, int CurrentMicroamps, int Millivolts);

/// <summary>What does not change about a machine while the app runs.</summary>
/// <param name="UniqueId">The same on every run on this machine, and of no use for recognising it elsewhere.</param>
public sealed record MachineFacts(
    string Model,
    string Name,
    string OperatingSystem,
    string ProcessorName,
    int ProcessorCount,
    int MemoryMegabytes,
    string UniqueId);

/// <summary>The machine and the operating system under the app.</summary>
public interface IHostSystem
{
    MachineFacts Facts { get; }

    Reachability Reachability { get; }

    BatteryReading Battery { get; }

    /// <summary>Hands an address that <see cref="Platform.OpenUrl"/> has accepted to the system's handler.</summary>
    void OpenUrl(Uri url);
}

/// <summary>A made-up machine that is the same everywhere, and only notes the addresses that it is asked to open.</summary>
public sealed class HeadlessHost : IHostSystem
{
    public MachineFacts Facts { get; set; } =
        new("Headless", "headless", "None", "Headless processor", 8, 8192, "00000000000000000000000000000001");

    public Reachability Reachability => Reachability.LocalNetwork;

    public BatteryReading Battery { get; set; }

    public List<string> OpenedUrls { get; } = [];

    public void OpenUrl(Uri url) => OpenedUrls.Add(url.AbsoluteUri);
}
