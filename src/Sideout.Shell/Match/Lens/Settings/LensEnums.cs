namespace CameraLens;

// Settings assets and timeline clips store these numbers.

/// <summary>For which part of the court an area is authored; the other parts use its reflection.</summary>
public enum EMirrorType
{
    None = 0,

    /// <summary>The left half, at the smaller z.</summary>
    Horizontal = 1,

    /// <summary>The down half, at the larger x.</summary>
    Vertical = 2,

    /// <summary>The left-down quarter.</summary>
    Both = 3,
}

/// <summary>Which frame time the match logic feeds the director.</summary>
public enum ELensUpdateMode
{
    DeltaTime = 0,
    UnscaleTime = 1,
}

public enum EActionType
{
    /// <summary>The lens keeps the pose that it took at the switch.</summary>
    Fixed = 0,

    /// <summary>The lens tracks its targets.</summary>
    Auto = 1,
}

public enum EFeatureType
{
    Follow = 0,
    LookAt = 1,
    FollowAndLookAt = 2,
}

public enum ETargetType
{
    Player = 0,
    Ball = 1,

    /// <summary>A point between two players.</summary>
    Players = 2,
}
