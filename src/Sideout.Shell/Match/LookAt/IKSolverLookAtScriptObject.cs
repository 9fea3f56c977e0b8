namespace NativeApp;

/// <summary>Which bones of a model turn after a target, and how far.</summary>
public class IKSolverLookAtScriptObject : Asset
{
    /// <summary>Without a name, the head of the configuration before stays.</summary>
    public BoneConfigData? headData;

    /// <summary>From the hips upwards. When it is null, the spine of the configuration before stays.</summary>
    public BoneConfigData[]? bodyData;

    public float headWeight;
    public float bodyWeight;
}

public class BoneConfigData
{
    /// <summary>The name of the bone's object, at any depth of the model.</summary>
    public string name = "";

    public float weight;

    /// <summary>How much of its turn the bone also makes up and down.</summary>
    public float lookatYWeight;
}
