namespace NativeApp;

// These records are values: they are copied on the way and never pooled. Times are in seconds.

public struct UIAlphaData : IUIItemData
{
    public bool reset;
    public bool play;
}

public struct UIScaleData : IUIItemData
{
    public bool reset;
    public bool play;
}

public struct UIMoveData : IUIItemData
{
    public bool reset;
    public bool play;

    /// <summary>Carried along, and destroyed when the move ends.</summary>
    public Transform? effect;
}

/// <summary>The parts that are to play run side by side.</summary>
public struct UIAnimData : IUIItemData
{
    public bool reset;
    public UIScaleAnim scaleAnim;
    public UIAlphaAnim alphaAnim;
    public UIMoveAnim moveAnim;
    public UITipAnim tipAnim;
}

public struct UIScaleAnim
{
    public bool play;
    public float time;
    public float scale;
    public bool changePivot;
    public Vector2 newPivot;
}

public struct UIAlphaAnim
{
    public bool play;
    public float time;
    public float alpha;
}

public struct UIMoveAnim
{
    public bool play;
    public float time;
    public Vector3 offset;
}

public struct UITipAnim
{
    public bool play;
    public float showTime;
    public float stayTime;
    public float hideTime;
}
