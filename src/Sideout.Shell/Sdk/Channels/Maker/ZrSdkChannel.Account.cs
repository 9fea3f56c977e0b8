using ZrSdk;

namespace NativeApp;

public sealed partial class ZrSdkChannel
{
    /// <summary>A login that the player cancels stays waiting, and completes with the next one.</summary>
    public void Login(Action<VSdkResult, VSdkLoginInfo?>? complete, string development)
    {
        AwaitLogin(complete, development);
        Game.login();
    }

    public void LoginWithTakeOverCode(
        string code, string password, Action<VSdkResult, VSdkLoginInfo?>? complete, string development)
    {
        AwaitLogin(complete, development);
        Game.TakeOverCode_Login(code, password);
    }

    public void CreateTakeOverCode(string password, Action<VSdkResult, VSdkTakeOverCodeCreateInfo?>? complete)
    {
        RegisterCallback(ECallbackType.TakeOverCreate, (result, text) =>
        {
            if (result == VSdkResult.Failure)
            {
                ILDebug.ForceLogError("创建引继码错误: " + text);
                complete?.Invoke(VSdkResult.Failure, null);
                return;
            }

            if (complete is null)
            {
                return;
            }

            var data = ReadAnswer<ZrSdkTakeOverCodeCreateResult>(text).data;
            complete(VSdkResult.Success, new VSdkTakeOverCodeCreateInfo
            {
                pwd = data.pwd,
                yjCode = data.yjCode,
                days = data.days,
                createDate = data.createDate,
            });
        });
        Game.TakeOverCode_Create(password);
    }

    /// <summary>Never completes: the SDK does not answer a logout.</summary>
    public void Logout(Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.Logout, complete);
        Game.logout();
    }

    public void BindAccount(VSdkLoginType type, Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.BindAccount, complete);
        Game.bindAccount((AccountType)type);
    }

    public void QueryBindInfo(Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.BindInfo, complete);
        Game.getBindInfo();
    }

    /// <summary>Succeeds at once: the SDK has no real-name check.</summary>
    public void Certification(Action<VSdkResult, string>? complete) => complete?.Invoke(VSdkResult.Success, "");

    private static void LoginCallback(
        VSdkResult result, string text, Action<VSdkResult, VSdkLoginInfo?>? complete, int startTime, string development)
    {
        var info = new VSdkLoginInfo { json = text, development = development };
        if (result != VSdkResult.Success)
        {
            complete?.Invoke(result == VSdkResult.TakeOverCode ? result : VSdkResult.Failure, info);
            return;
        }

        var account = ReadAnswer<ZrSdkLoginResultInfo>(text).data;
        info.startTime = startTime;
        info.endTime = Clock.LocalNow.Millisecond;
        info.uid = account.zrid;
        info.token = account.zrsid;
        info.loginType = account.loginType;
        complete?.Invoke(VSdkResult.Success, info);
        if (!string.IsNullOrEmpty(account.zrid))
        {
            CrashReports.SetUserId(account.zrid);
        }
    }

    private void AwaitLogin(Action<VSdkResult, VSdkLoginInfo?>? complete, string development)
    {
        // Only the millisecond field of the time, at both ends: that is what the hot-update code expects.
        var startTime = Clock.LocalNow.Millisecond;
        RegisterCallback(ECallbackType.Login, (result, text) => LoginCallback(result, text, complete, startTime, development));
    }
}
