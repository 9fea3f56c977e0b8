namespace NativeApp;

public sealed partial class AppSettingsData
{
    private const string OPCompleteKey = "OPComplete";
    private const string PrivacyAgreementKey = "SDKPrivacyAgreement";

    private bool _playOPComplete;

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
        set => Preferences.SetInt(PrivacyAgreementKey, value ? 1 : 0);
    }
}
