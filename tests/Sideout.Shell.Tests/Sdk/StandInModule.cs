/*
 * Plays the hot-update module for the SDK tests: SdkApp registers this assembly as the module, and
 * the shell then reaches these static methods. Methods that act add a line to SdkApp.ModuleCalls,
 * while the report builders return the name with a prefix that tells which builder ran. The names
 * "Missing", "sparse" and "broken" select the awkward outcomes.
 */
using Sideout.Shell.Tests.Sdk;

// The SDK code finds these by their full names, which is why they lie outside the tests' namespace.
internal static class UIWindowUtils
{
    /// <summary>
    /// The throw happens while the argument is evaluated, so a call for "Missing" is not recorded.
    /// </summary>
    public static void OpenWindow(string window, string argument) => SdkApp.ModuleCalls.Add(
        window == "Missing" ? throw new KeyNotFoundException(window) : $"OpenWindow({window}, {argument})");
}

internal static class LoginUtils
{
    public static void UserCenterClick() => SdkApp.ModuleCalls.Add("UserCenterClick()");
}

internal static class ReportDataBuilder
{
    public static string BuildBIReportData(string name) => "bi_" + name;

    public static string BuildAppflyerReportData(string name) => name == "sparse" ? "" : "af_" + name;

    public static (string, Dictionary<string, object>?) BuildFaceBookReportData(string name, Dictionary<string, object> data) =>
        ("fb_" + name, name == "sparse" ? null : data);

    /// <summary>
    /// Returns object so that "broken" can yield a plain string where a name and data pair is
    /// otherwise given.
    /// </summary>
    public static object BuildFireBaseReportData(string name, Dictionary<string, object> data) =>
        name == "broken" ? "no pair" : ("fire_" + name, data);
}

namespace RechargeShop
{
    internal static class RechargeShopMessageHandler
    {
        public static void RequestRecharge(int id) => SdkApp.ModuleCalls.Add($"RequestRecharge({id})");
    }
}

namespace Shop
{
    internal static class RechargeAgeLimitViewUtils
    {
        public static void RequestRechargeMsg(int gid) => SdkApp.ModuleCalls.Add($"RequestRechargeMsg({gid})");
    }
}
