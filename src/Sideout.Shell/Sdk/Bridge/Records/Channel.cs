/*
 * Channel ids kept as text, to be compared as strings. Being constants, they are copied into
 * calling assemblies at compile time, so a changed value needs those rebuilt.
 */
namespace ZrSdk;

/// <summary>The ids of the payment channels.</summary>
public static class Channel
{
    public const string GOOGLE_PLAY = "4002";
    public const string APP_STORE = "2002";
    public const string ONESTORE = "5002";
    public const string SAMSUNG = "5003";
    public const string MYCARD = "5004";
    public const string ANTOM = "5005";
    public const string FOREIGN_PC = "8003";
    public const string VELKARO_ANDROID = "4001";
    public const string VELKARO_IOS = "2001";
}
