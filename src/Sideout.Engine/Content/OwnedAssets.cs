namespace Sideout.Engine.Content;

/// <summary>Assets that were made at run time for one object, and are destroyed with it.</summary>
public sealed class OwnedAssets : Behaviour
{
    private readonly List<Asset> _assets = [];

    public static T Give<T>(Component user, T asset)
        where T : Asset
    {
        user.Owner.GetOrAdd<OwnedAssets>()._assets.Add(asset);
        return asset;
    }

    protected override void OnDestroy() => _assets.ForEach(static asset => asset.DestroyNow());
}
