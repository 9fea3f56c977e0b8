namespace NativeApp;

/// <summary>Lets the controls of a test scene start an animation in the game logic. Does nothing until that is loaded.</summary>
public sealed class AnimationTestBehaviour : Behaviour
{
    private const string Entry = "AnimationTestMain";

    public string animationName = string.Empty;

    public void Init() => HotfixUtils.CallHotfixMethod(Entry, "Initialize");

    public void Test() => HotfixUtils.CallHotfixMethod(Entry, "StartAnimation", [animationName]);
}

/// <summary>Lets the controls of a test scene run the game logic's animator test. Does nothing until that is loaded.</summary>
public sealed class AnimatorTestBehaviour : Behaviour
{
    private const string Entry = "MatchFeature.AnimatorTestMain";

    public void Initialize() => HotfixUtils.CallHotfixMethod(Entry, "Initialize");

    public void Play() => HotfixUtils.CallHotfixMethod(Entry, "Start");
}
