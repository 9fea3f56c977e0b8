using ZrSdk;

namespace NativeApp;

/// <summary>Tells where the installation came from.</summary>
public abstract class OtherInterface
{
    private static readonly AppLocal<OtherInterface> Local = new(() => new OtherInterfaceAndroid());

    /// <summary>Receives every answer until it is replaced.</summary>
    public getAttributionHandler? getAttributionResult;

    /// <param name="code">0 for success, -1 when the answer has none.</param>
    /// <param name="jsondata">JSON text, so a string keeps its quotes; empty when the answer has none.</param>
    public delegate void getAttributionHandler(int code, string jsondata);

    /// <summary>Throws for as long as there is no Android activity.</summary>
    public static OtherInterface Instance => Local.Value;

    /// <summary>Sets up the receiver; no answer arrives before this has been called.</summary>
    public virtual void Create() => OtherInterfaceCallback.InitCallback();

    public abstract void Init(string data);

    public abstract void GetAttribution();
}

/// <summary>The Android side sends the attribution unasked, so there is nothing to start or to request.</summary>
public sealed class OtherInterfaceAndroid : OtherInterface
{
    private readonly AndroidHandle jo = AndroidBridge.CurrentActivity();

    public override void Init(string data)
    {
    }

    public override void GetAttribution()
    {
    }

    /// <summary>
    /// Calls a method of the activity, and logs the call with its arguments: pass no secret. A failure is logged too.
    /// </summary>
    public void SDKCall(string method, params object?[] arguments) => SDKCall<object>(method, arguments);

    /// <inheritdoc cref="SDKCall"/>
    /// <returns>The method's result, or the default value after a failure.</returns>
    public T? SDKCall<T>(string method, params object?[] arguments)
    {
        var listed = string.Concat(arguments.Select(argument => FormattableString.Invariant($"{argument},")));
        Log.Info($"[OtherInterfaceAndroid] SDKCall {method} {listed}");
        return jo.CallOrLog<T>(method, arguments);
    }
}

/// <summary>For platforms without an attribution service, where asking is a mistake.</summary>
public sealed class OtherInterfaceDefault : OtherInterface
{
    public override void Init(string data) => throw new NotImplementedException();

    public override void GetAttribution()
    {
        Log.Info("获取归因");
        throw new NotImplementedException();
    }
}
