namespace CameraLens;

public static class Def
{
    /// <summary>An id that names nothing.</summary>
    public const int InvalidValue = -1;

    /// <summary>The corners of an area and of the court.</summary>
    public const int VertextCount = 4;

    /// <summary>The priority of the live virtual camera.</summary>
    public const int Priority_Active = 100;

    /// <summary>The priority of the idle virtual camera.</summary>
    public const int Priority_Disactive = 10;

    // Names for the authoring tools.
    public const string EditorDefine = "DRAW_CURVE";
    public const string Setting = "Setting";
    public const string Area = "Area";
    public const string Blend = "Blend";
}
