/*
 * Pairs each pooled record type with the action that empties it. Release finds the kind through
 * FindKind, clears the common fields, runs the action and shelves the record under the kind's
 * type. Get hands it out again as it stands, so a field that its action misses reaches the next
 * taker with the old value. Plain kinds reset only fields of their own, while Holder kinds also
 * send the records inside them back through Release.
 */
namespace NativeApp;

// The kinds of record that are pooled, and how each one's own fields are cleared.
public static partial class UIDataPool
{
    /// <summary>
    /// FindKind takes the first entry that fits, so a type that derives from another pooled type
    /// has to stand before it. UIBasicData fits only itself and can therefore lead.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        Plain<UIBasicData>(),
        Plain<LanguageTextureItemData>(r => r.textureName = null),
        Plain<UILanguageTextData>(r =>
        {
            r.languageId = r.colorStr = r.outlineColorStr = null;
            (r.parameter, r.parameters, r.needFitRect) = (null, null, default);
        }),
        Plain<UILanguageImageData>(r =>
        {
            (r.spriteName, r.sprite, r.material) = (null, null, null);
            (r.alpha, r.fillRate, r.isGray) = (default, default, default);
        }),
        Plain<UIPageData>(),
        Plain<UIStarsData>(r => r.value = 0),
        Plain<UIInputItemData>(r => r.content = null),
        Plain<UITextData>(r => (r.content, r.fontPath) = (null, null)),
        Plain<UIInlineTextData>(r => (r.content, r.fontPath) = (null, null)),
        Plain<UIButtonData>(r =>
        {
            r.interactable = r.startShake = r.isGray = default;
            r.alpha = r.fillRate = default;
            (r.spriteName, r.material, r.sprite) = (null, null, null);
        }),
        Plain<UIHyperlinkButtonData>(r => r.text = null),
        Plain<UIRawImageData>(r => (r.textureName, r.alpha) = (null, default)),
        Plain<UIImageData>(r =>
        {
            r.alpha = r.fillRate = r.fillTweenTime = default;
            (r.spriteName, r.material, r.sprite, r.httpUrl) = (null, null, null, null);
            (r.color, r.isGray) = (default, default);
        }),
        Plain<UIImageListData>(r => r.index = 0),
        Plain<UITextListData>(r => r.index = 0),
        Plain<UISliderData>(r => (r.value, r.interactable, r.maxValue) = (0, false, default)),
        Plain<UISkeletonData>(r => (r.initHideBeforeLoadSuccess, r.path, r.animName, r.order) = (false, null, null, default)),
        Plain<UIToggleData>(r => r.isOn = r.isNotify = false),
        Plain<UIDropdownData>(r => (r.value, r.isNotify) = (0, false)),
        Plain<UIToggleGroupData>(r => r.toggleName = null),
        Plain<UIAudioData>(),
        Plain<UIVideoData>(r =>
        {
            (r.name, r.loop, r.controlAsync, r.voice) = (null, false, false, 0);
            // Goes back to a named value and not to null: a taker that sets no location gets this
            // one.
            r.location = UIVideoData.PackagedLocation;
        }),
        Plain<UIAnimatorData>(r => (r.rootPosition, r.enable, r.intName, r.intValue) = (default, default, null, 0)),
        Plain<UIDragData>(),
        Plain<UIFreeDragData>(),
        Plain<UIEventTriggerData>(),
        Plain<UI3dEffectData>(r => r.visible = r.visible3d = default),
        Plain<UIGraphicGroupData>(r => r.material = null),

        // The infinite list goes on showing its cell records, as the tree does its child nodes, so those are only let go.
        Plain<UIInfiniteScrollData>(r => (r.itemObj, r.dataList, r.jumpIndex, r.updateData) = (null, null, default, default)),
        Holder<TreeNodeData>((r, releaseList) =>
        {
            // Shelves the dictionary as well and sets the field to null, so the record does not go
            // on sharing it with whoever takes it next.
            ReleaseContent(ref r.content, releaseList);
            (r.children, r.selectIndex, r.totalFold) = (null, 0, false);
        }),
        Holder<UIListViewData>((r, _) =>
        {
            // Needs no flag: Release turns list views and list cells away when releaseList is
            // false, so this runs only when it is true.
            ReleaseContent(ref r.content);
            r.dataOpt = UIDataOpt.None;
        }),
        Holder<UIListItemData>((r, _) =>
        {
            ReleaseContent(ref r.content, releaseList: true);
            r.index = default;
        }),
        Holder<UIContainerData>((r, releaseList) => ReleaseContent(ref r.content, releaseList)),
        Holder<UIInfiniteCellData>((r, releaseList) => ReleaseContent(ref r.content, releaseList)),
    ];

    /// <summary>
    /// Without an action, nothing is reset beyond the common fields that Release clears. The cast
    /// holds because FindKind matches T itself or types that derive from it.
    /// </summary>
    private static Kind Plain<T>(Action<T>? clear = null) => new(typeof(T), (record, _) => clear?.Invoke((T)record));

    /// <summary>
    /// The flag travels down with the content. Releasing a container that holds a text and a list
    /// view with false shelves the text and the dictionary, but leaves the list view as it is.
    /// </summary>
    private static Kind Holder<T>(Action<T, bool> clear) =>
        new(typeof(T), (record, releaseList) => clear((T)record, releaseList));

    // A module's own record goes with the pooled kind that it derives from, unless that is just the common fields.
    private static Kind? FindKind(Type type) =>
        Array.Find(Kinds, kind => kind.Type == typeof(UIBasicData) ? type == kind.Type : type.IsAssignableTo(kind.Type));

    /// <summary>
    /// Clear runs once the record is claimed, so a record that is reached again through its own
    /// content is refused and the descent ends.
    /// </summary>
    private sealed record Kind(Type Type, Action<IUIItemData, bool> Clear);
}
