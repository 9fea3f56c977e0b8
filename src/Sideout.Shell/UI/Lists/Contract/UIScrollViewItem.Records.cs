namespace NativeApp;

// A list that is bound to records.
public partial class UIScrollViewItem
{
    private readonly List<IUIItemData?> dataCache = [];

    /// <summary>
    /// Replaces, appends, updates or deletes records, and refreshes the visible cells. The list goes on showing the cell records
    /// that it is given, and never releases them. Entries that update or delete name their place by their index; the first
    /// one without an index ends the batch.
    /// </summary>
    public override void SetValue(UIListViewData data)
    {
        switch (data.dataOpt)
        {
            case UIDataOpt.None:
                dataCache.Clear();
                dataCache.AddRange(ContentOf(data));
                break;
            case UIDataOpt.Add:
                dataCache.AddRange(ContentOf(data));
                break;
            case UIDataOpt.Update or UIDataOpt.Delete:
                Edit(ContentOf(data), data.dataOpt);
                break;
        }

        ScrollView.UpdateList(dataCache);
    }

    // Only the keys that the kept record has already: an update changes what a cell shows, not what it is made of.
    private static void Merge(UIListItemData update, UIListItemData kept)
    {
        if (update.content is null || kept.content is null)
        {
            return;
        }

        foreach ((string name, IUIItemData? record) in update.content)
        {
            if (kept.content.ContainsKey(name))
            {
                kept.content[name] = record;
            }
        }
    }

    private List<IUIItemData?> ContentOf(UIListViewData data) =>
        data.content ?? throw new NullReferenceException($"The record for {Name} has no content");

    private UIListItemData AsCellRecord(IUIItemData? record) =>
        (UIListItemData?)record ?? throw new NullReferenceException($"A cell record of {Name} is missing");

    private void Edit(List<IUIItemData?> entries, UIDataOpt operation)
    {
        foreach (IUIItemData? record in entries)
        {
            UIListItemData entry = AsCellRecord(record);
            if (!entry.index.Valid)
            {
                return;
            }

            if (entry.index < 0 || entry.index >= dataCache.Count)
            {
                continue;
            }

            // Each index counts in the list as the deletions before it left it; callers rely on that.
            if (operation == UIDataOpt.Delete)
            {
                dataCache.RemoveAt(entry.index);
            }
            else
            {
                Merge(entry, AsCellRecord(dataCache[entry.index]));
            }
        }
    }
}
