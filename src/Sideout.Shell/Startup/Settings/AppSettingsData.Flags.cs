namespace NativeApp;

public sealed partial class AppSettingsData
{
    private const string OPCompleteKey = "OPComplete";
    private const string PrivacyAgreementKey = "SDKPrivacyAgreement";

    private bool _playOPComplete;

    // The answer given last, 1 or 0; -1 until one is given after the asset is enabled.
    private int _isSDKPrivacyAgreement = -1;

    /// <summary>Whether the opening video is out of the way: seen in this run or an earlier one, or switched off.</summary>
    public bool OPComplete
    {
        get => _playOPComplete || !Instance.playOP || Preferences.GetInt(OPCompleteKey) == 1;
        set
        {
            _playOPComplete = value;
            Preferences.SetInt(OPCompleteKey, value ? 1 : 0);
            Preferences.Save();
        }
    }

    /// <summary>
    /// Always reads true, so that start-up never waits for it. What is written is only recorded in the preferences.
    /// </summary>
    public bool IsSDKPrivacyAgreement
    {
        get => true;
        set
        {
            _isSDKPrivacyAgreement = value ? 1 : 0;
            Preferences.SetInt(PrivacyAgreementKey, _isSDKPrivacyAgreement);
        }
    }
}
