namespace NativeApp;

/// <summary>Every copy that a list has made of one prototype, in use or not.</summary>
public class InfiniteItemPool(SceneObject prototype)
{
    private readonly List<InfiniteItem> pool = [];

    /// <summary>A free item or a new one, marked as in use. It has no parent.</summary>
    public InfiniteItem Get()
    {
        // Free items are roots of the scene, so loading another destroys them even when their list is kept.
        pool.RemoveAll(static item => !item.Owner.IsAlive);
        InfiniteItem item = pool.Find(static item => !item.IsUsing) ?? Create();
        item.IsUsing = true;
        return item;
    }

    public void RecoverItem(InfiniteItem item)
    {
        item.IsUsing = false;
        item.Destory();
    }

    public void RecoverAll() => pool.ForEach(RecoverItem);

    /// <summary>Destroys every copy.</summary>
    public void Clear()
    {
        pool.ForEach(static item => item.Owner.Destroy());
        pool.Clear();
    }

    /// <summary>Destroys every copy, and the prototype as well.</summary>
    public void Destroy()
    {
        Clear();
        prototype.Destroy();
    }

    private InfiniteItem Create()
    {
        SceneObject copy = prototype.Clone();
        copy.Name = prototype.Name;
        copy.Active = true;
        pool.Add(new InfiniteItem(copy));
        return pool[^1];
    }
}
