namespace NativeApp;

/// <summary>The end of a login. <see cref="json"/> is the raw answer and holds the token too: log neither.</summary>
public sealed class VSdkLoginInfo
{
    public int startTime;
    public int endTime;
    public string? uid;
    public string? token;
    public bool isCertification;
    public string? development;
    public string? json;
    public string? message;
    public string? loginType;
    public bool qevBind;
    public bool isBind;
    public bool isVisitor;
    public string? ava;
    public string? nick;
}

/// <summary>The code and password with which a player moves an account to another device.</summary>
public sealed class VSdkTakeOverCodeCreateInfo
{
    public string? days;
    public string? pwd;
    public string? yjCode;
    public string? createDate;
}

public sealed class VSdkGroupInfo
{
    public int state;
    public string? groupID;
    public string? methodTag;
    public string? retMsg;
}

/// <summary>The player, as the customer service sees them.</summary>
public sealed class VSdkAIHelpUserInfo
{
    public string? userId;
    public string? userName;
    public string? userTags;
    public string? serverId;
    public int serverIdInt;
    public VSdkAIHelpUserInfoExtend? extend;
}

public sealed class VSdkAIHelpUserInfoExtend
{
    public string? level;
    public string? Platform;
    public string? Application_Version;
    public string? Device_Model;
    public string? paid_times;
    public string? total_recharge;

    /// <summary>A new map with all six fields, the unset ones too.</summary>
    public Dictionary<string, string?> GetDict() => new()
    {
        [nameof(level)] = level,
        [nameof(Platform)] = Platform,
        [nameof(Application_Version)] = Application_Version,
        [nameof(Device_Model)] = Device_Model,
        [nameof(paid_times)] = paid_times,
        [nameof(total_recharge)] = total_recharge,
    };
}
