namespace NativeApp;

/// <summary>The crash-reporting kit's set-up. The launcher finds it on its own object, gives it an id and starts it.</summary>
public sealed class GravikInit : Behaviour
{
    public string GravikAppID = "";

    public void Init() => CrashReports.Start(GravikAppID);
}

/// <summary>The ids, ten hexadecimal digits each, under which the regions' crash reports are filed.</summary>
public sealed class CrashReportIds
{
    public string JapanViDU = "";
    public string Japan = "";
    public string Korea = "";
    public string Taiwan = "";
    public string Elsewhere = "";

    public string For(ERegionType region, EAppSdkType edition) => region switch
    {
        ERegionType.Jp => edition == EAppSdkType.ViDU ? JapanViDU : Japan,
        ERegionType.Kr => Korea,
        ERegionType.Tw => Taiwan,
        _ => Elsewhere,
    };
}
