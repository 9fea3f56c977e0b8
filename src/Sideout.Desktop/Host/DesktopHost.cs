/*
 * Answers questions about the machine from Linux's system files, the class library and SDL. Facts
 * are gathered once, at first use, while Reachability and Battery are measured anew at each
 * access. ReadLine turns a missing, unreadable or blank entry into null, and the fallbacks of both
 * the facts and the battery figures rest on that.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using SDL;

namespace Sideout.Desktop;

/// <summary>The real machine. Linux tells most about itself; elsewhere the class library's plainer answers stand in.</summary>
public sealed class DesktopHost : IHostSystem
{
    private const string PowerSupplies = "/sys/class/power_supply";

    private readonly Lazy<MachineFacts> _facts = new(ReadFacts);

    public MachineFacts Facts => _facts.Value;

    /// <summary>A machine with nothing but its loopback counts as connected: the servers may well be on it.</summary>
    public Reachability Reachability
    {
        get
        {
            // Linux reports the loopback, among others, as Unknown rather than Up, so both states
            // count as running.
            var links = NetworkInterface.GetAllNetworkInterfaces()
                .Where(link => link.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown)
                .Select(link => link.NetworkInterfaceType)
                .ToList();
            if (links.Count == 0)
            {
                return Reachability.None;
            }

            links.RemoveAll(type => type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel);
            // Carrier needs every remaining link to be mobile; one Ethernet link beside it gives
            // LocalNetwork. The count is tested because All is true of an empty list, which would
            // make a lone loopback a carrier. Tunnels are gone by now, so a VPN over a mobile link
            // still counts as Carrier.
            return links.Count > 0 && links.All(type => type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
                ? Reachability.Carrier
                : Reachability.LocalNetwork;
        }
    }

    public unsafe BatteryReading Battery
    {
        get
        {
            var percent = 0;
            // SDL sets -1 when the charge is unknown, which Math.Max below turns into 0.
            SDL3.SDL_GetPowerInfo(null, &percent);
            // Sorted, so that a machine with BAT0 and BAT1 reports BAT0 each time, whatever order
            // the file system lists them in.
            var supply = Directory.Exists(PowerSupplies)
                ? Directory.GetDirectories(PowerSupplies).Order(StringComparer.Ordinal).FirstOrDefault(IsSystemBattery)
                : null;
            if (supply is null)
            {
                return new BatteryReading(Math.Max(percent, 0), 0, 0, 0);
            }

            // A battery reports either charge and current, or energy and power.
            var millivolts = Number("voltage_now") / 1000;
            return new BatteryReading(
                Math.Max(percent, 0), Amount("charge_now", "energy_now"), Amount("current_now", "power_now"), (int)millivolts);

            // Some drivers give the current a minus sign while discharging, hence the absolute
            // value. A missing or unreadable number counts as 0.
            long Number(string name) =>
                long.TryParse(ReadLine($"{supply}/{name}"), CultureInfo.InvariantCulture, out var value) ? Math.Abs(value) : 0;

            // The files count in millionths, so energy times 1000 over millivolts gives charge:
            // 50,000,000 µWh at 12,500 mV are 4,000,000 µAh. Without a voltage the amount stays 0,
            // which also avoids a division by zero.
            int Amount(string direct, string timesVoltage) => (int)(Number(direct) switch
            {
                0 when millivolts > 0 => Number(timesVoltage) * 1000 / millivolts,
                var amount => amount,
            });
        }
    }

    public void OpenUrl(Uri url)
    {
        if (!SDL3.SDL_OpenURL(url.AbsoluteUri))
        {
            Log.Error($"Could not open {url.AbsoluteUri}: {SDL3.SDL_GetError()}");
        }
    }

    /// <summary>
    /// Wireless mice and the like appear as batteries too, with the scope "Device". A supply
    /// without a scope file counts as the system's.
    /// </summary>
    private static bool IsSystemBattery(string supply) =>
        ReadLine($"{supply}/type") == "Battery" && ReadLine($"{supply}/scope") != "Device";

    private static MachineFacts ReadFacts()
    {
        var architecture = RuntimeInformation.OSArchitecture.ToString();

        // The machine's own id must not leave it, so the app reports a digest that no other app shares.
        var machineId = ReadLine("/etc/machine-id") ?? Environment.MachineName;
        // The same id and text give the same digest on each run; changing the text would give
        // every machine a new identity.
        var digest = HMACSHA256.HashData(Encoding.UTF8.GetBytes(machineId), "Sideout device id"u8);

        // The processor's line reads like "model name : X", and what follows the first colon is
        // kept; processors that list no such line fall back to the architecture. Sixteen of the
        // digest's 32 bytes make an id of 32 hex digits.
        return new MachineFacts(
            Model: ReadLine("/sys/class/dmi/id/product_name") ?? "PC",
            Name: Environment.MachineName,
            OperatingSystem: $"{RuntimeInformation.OSDescription} {architecture}",
            ProcessorName: ReadLine("/proc/cpuinfo", "model name")?.Split(':', 2)[^1].Trim() ?? architecture,
            ProcessorCount: Environment.ProcessorCount,
            MemoryMegabytes: SDL3.SDL_GetSystemRAM(),
            UniqueId: Convert.ToHexStringLower(digest, 0, 16));
    }

    private static string? ReadLine(string path, string start = "")
    {
        try
        {
            // Lines are read lazily, up to the first that begins with start; an empty start takes
            // the file's first line.
            var line = File.ReadLines(path).FirstOrDefault(line => line.StartsWith(start, StringComparison.Ordinal));
            return string.IsNullOrWhiteSpace(line) ? null : line.Trim();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
