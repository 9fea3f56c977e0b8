/*
 * Closed sets of choices for the SDK's operations. GameInterfaceImplAndroid calls ToString() on
 * AccountType, RateKey and AIhelp_Language, so the member's spelling crosses the bridge and its
 * number does not: LANUAGE_ZH_CN is sent as "LANUAGE_ZH_CN", not as 3. Renaming such a member
 * changes what the Android side receives, though everything here still compiles.
 */
namespace ZrSdk;

// The Android side receives these by name, so a misspelt name has to stay misspelt.

public enum AccountType
{
    Google = 0,
    Facebook = 1,
    Twitter = 2,
    Email = 3,
    Apple = 4,
    GameCenter = 5,
    Guest = 6,
}

public enum LoginType
{
    Normal = 0,
    Guest = 1,
    Forever = 2,
    ReCreate = 3,
}

public enum RateKey
{
    Ok = 0,
    Cancel = 1,
}

public enum AIhelp_Language
{
    LANUAGE_EN = 0,
    LANUAGE_RU = 1,
    LANUAGE_JA = 2,
    LANUAGE_ZH_CN = 3,
    LANUAGE_ZH_TW = 4,
    LANUAGE_AR = 5,
    LANUAGE_DE = 6,
    LANUAGE_FR = 7,
    LANUAGE_KO = 8,
    LANUAGE_PT = 9,
    LANUAGE_TH = 10,
    LANUAGE_TR = 11,
    LANUAGE_ID = 12,
    LANUAGE_ES = 13,
    LANUAGE_VI = 14,
    LANUAGE_IT = 15,
    LANUAGE_PL = 16,
    LANUAGE_NL = 17,
    LANUAGE_FA = 18,
    LANUAGE_RO = 19,
    LANUAGE_TL = 20,
    LANUAGE_MS = 21,
    LANUAGE_CS = 22,
    LANUAGE_EL = 23,
    LANUAGE_HU = 24,
    LANUAGE_SV = 25,
    LANUAGE_HI = 26,
    LANUAGE_TE = 27,
    LANUAGE_BN = 28,
    LANUAGE_TA = 29,
    LANUAGE_NB = 30,
    LANUAGE_MY = 31,
}
