/*
 * Tests HotfixUtils.CallHotfixMethod, which looks up a type and a method by name in the loaded
 * module and runs the method. LoadModule enables the settings and adds this test assembly as that
 * module, so the nested class Target serves as the code being called; Call fills in its name.
 * Settings must be enabled before a call, and without a module a call returns null.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Hotfix;

public sealed class CallGateTests : IDisposable
{
    private static readonly string TargetName = $"{typeof(CallGateTests).FullName}+{nameof(Target)}";

    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheGateNeedsSettingsAndIsSilentUntilAModuleIsLoaded()
    {
        Assert.Equal("未创建实例!", Assert.Throws<InvalidOperationException>(() => Call("Describe", [1])).Message);
        new AppSettingsData().Enable();
        Assert.Null(Call("Nowhere", []));
    }

    [Fact]
    public void TheFirstCallPicksTheOverloadForGood()
    {
        LoadModule();
        // With no overload chosen yet, a null argument has no type to choose by.
        Assert.Throws<NullReferenceException>(() => Call("Describe", [null]));

        Assert.Equal("object", Call("Describe", [2.5]));
        // An int would fit the int overload, but the choice made for 2.5 is kept for the method
        // name, which also makes null acceptable.
        Assert.Equal("object", Call("Describe", [1]));
        Assert.Equal("object", Call("Describe", [null]));
        Assert.Equal(7, HotfixUtils.CallHotfixMethod(TargetName, "Score", null, new Target(7)));
    }

    [Fact]
    public void LookUpErrorsNameWhatIsMissingAndAMethodsOwnArriveUnwrapped()
    {
        LoadModule();

        var noType = Assert.ThrowsAny<Exception>(() => HotfixUtils.CallHotfixMethod("Absent", "Run"));
        Assert.Equal($"{typeof(Target).Assembly.FullName} 没有这个类型 Absent", noType.Message);
        Assert.Equal($"{TargetName} 不包含方法 Join", Assert.ThrowsAny<Exception>(() => Call("Join", ["one"])).Message);
        Assert.All<object?[]>([[], [1, 2, 3, 4]], args =>
            Assert.Equal("调用热更方法暂时只支持最多三个参数", Assert.Throws<ArgumentOutOfRangeException>(() => Call("Join", args)).Message));
        Assert.Throws<TimeoutException>(() => Call("Fail", null));
        // The failed look-up for Join above does not stand in the way of a fitting one later.
        Assert.Equal("1 b True", Call("Join", [1, "b", true]));
    }

    [Fact]
    public void AMethodThatIsStillRunningHoldsUpNoOtherThread()
    {
        LoadModule();
        using var bothInside = new Barrier(2);

        var other = Task.Factory.StartNew(() => Call("Meet", [bothInside]), TaskCreationOptions.LongRunning);

        // Each call returns true only when the other is inside too. If a lock were held during the
        // call, the barrier would give up after a minute and return false.
        Assert.Equal([true, true], [Call("Meet", [bothInside]), other.Result]);
    }

    private static object? Call(string method, object?[]? args) => HotfixUtils.CallHotfixMethod(TargetName, method, args);

    private static void LoadModule()
    {
        new AppSettingsData().Enable();
        Context.Instance.CreateEntity().AddComponent(new HotfixAppComponent(typeof(Target).Assembly));
    }

    private sealed class Target(int score)
    {
        public static string Describe(int value) => "int";

        public static string Describe(object? value) => "object";

        public static string Join(int a, string b, bool c) => $"{a} {b} {c}";

        public static void Fail() => throw new TimeoutException();

        public static bool Meet(Barrier barrier) => barrier.SignalAndWait(TimeSpan.FromMinutes(1));

        private int Score() => score;
    }
}
