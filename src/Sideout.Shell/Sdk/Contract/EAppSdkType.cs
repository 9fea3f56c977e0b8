namespace NativeApp;

/// <summary>
/// The build's edition. It is stored as a number, and selects the channel, the operator key and the way the SDK is started.
/// </summary>
public enum EAppSdkType
{
    None = 0,
    Zr = 1,
    Qev = 2,
    VarnSDK = 3,
    BRAQ = 4,
    Tiktok = 5,
    Dy = 6,
    Murmel = 7,
    HW = 8,
    XiaoMi = 9,
    Vivo = 10,
    Oppo = 11,
    PLX = 12,
    ViDU = 13,
    Max = 14,
}
