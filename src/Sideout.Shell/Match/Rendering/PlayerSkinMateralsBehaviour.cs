using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>On its first frame, switches a character's renderers to the lighting of the match camera.</summary>
public class PlayerSkinMateralsBehaviour : Behaviour
{
    private const string InversionKeyword = "_BATTLE_CAMERA_INVERSION";

    private readonly List<Material> materials = [];

    /// <summary>Destroys the material copies that it changed; their renderers go back to the shared materials.</summary>
    public void Reset()
    {
        for (int i = materials.Count - 1; i >= 0; i--)
        {
            materials[i].Destroy();
        }

        materials.Clear();
    }

    protected override void OnFirstFrame()
    {
        foreach (Renderer renderer in Owner.GetAllInChildren<Renderer>())
        {
            if (renderer.OwnMaterial is { } material)
            {
                material.SetKeyword(InversionKeyword, enabled: true);
                materials.Add(material);
            }
        }
    }
}
