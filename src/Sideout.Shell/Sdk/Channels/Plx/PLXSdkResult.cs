using Sideout.Engine.Json;

namespace NativeApp;

/// <summary>
/// Receives the PLX SDK's answers. A completion stays until the next request of its kind replaces it, so an answer that the SDK
/// sends unasked, as after a change of account, reaches the last caller again.
/// </summary>
public sealed class PLXSdkResult : Behaviour
{
    public Action<VSdkResult, string>? initSDK;
    public Action<VSdkResult, VSdkLoginInfo?>? login;
    public Action<VSdkResult, string>? logout;
    public Action<VSdkResult, string>? realName;

    public void OnInitSuc(string json) => initSDK?.Invoke(VSdkResult.Success, json);

    public void OnLoginSuc(string json)
    {
        if (FieldJson.Read<PLXLoginResult>(json) is { } answer)
        {
            login?.Invoke(VSdkResult.Success, new VSdkLoginInfo
            {
                uid = answer.uid,
                token = answer.token,
                json = json,
                isCertification = answer.isCertification != 0,
            });
        }
    }

    public void OnLoginFail(string json) => login?.Invoke(VSdkResult.Failure, null);

    public void OnLogout() => logout?.Invoke(VSdkResult.Success, "");

    /// <summary>An object without a code counts as certified; a blank answer does not.</summary>
    public void OnCertificationResult(string json)
    {
        var certified = FieldJson.Read<PLXCertificationResult>(json) is { code: 0 };
        realName?.Invoke(certified ? VSdkResult.Success : VSdkResult.Failure, json);
    }

    public sealed class PLXLoginResult
    {
        public string? uid;
        public string? accountID;
        public int newAccount;
        public int isBind;
        public int accountType;
        public string? otherAccount;
        public string? otherPlatName;
        public int qevBind;
        public string? qevAccount;
        public string? phonePrefix;
        public string? phone;
        public string? email;
        public int emailVerified;
        public int phoneVerified;
        public string? token;
        public int isCertification;
        public int age;
        public string? surplusTime;
    }

    public sealed class PLXCertificationResult
    {
        public int code;
        public string? what;
    }
}
