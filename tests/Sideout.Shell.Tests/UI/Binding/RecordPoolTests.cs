/*
 * Checks that UIDataPool clears records before handing them out again, and which nested records a
 * release takes along. The tests release a record or a whole tree, then ask the pool for the same
 * type and compare references and fields. Reflection covers the record classes of the pool's
 * assembly, so a new class or public field there is tested without a change here.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using NativeApp;

namespace Sideout.Shell.Tests.UI.Binding;

public sealed class RecordPoolTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void EveryKindOfRecordComesBackWithEveryFieldCleared()
    {
        Type[] kinds = Array.FindAll(
            typeof(UIDataPool).Assembly.GetTypes(), type => type.IsClass && type.IsAssignableTo(typeof(IUIItemData)));
        // Assert.All passes on an empty array, so a search that finds nothing must fail here.
        Assert.NotEmpty(kinds);
        Assert.All(kinds, kind =>
        {
            (IUIItemData used, IUIItemData fresh) = (Take(kind), Take(kind));
            FieldInfo[] fields = kind.GetFields(BindingFlags.Public | BindingFlags.Instance);
            Array.ForEach(fields, field => field.SetValue(used, SomeValueOf(field.FieldType)));

            // The fresh record is never released, so it stays untouched as the measure for the
            // cleared one. The field fontPath is the exception and must come back as null.
            UIDataPool.Release(used, releaseList: true);

            Assert.Same(used, Take(kind));
            Assert.All(fields, field =>
                Assert.Equal(field.Name == "fontPath" ? null : field.GetValue(fresh), field.GetValue(used)));
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ListRecordsGoBackOnlyWhenAskedTo(bool releaseList)
    {
        var text = new UITextData { content = "cell" };
        List<IUIItemData?> cells = [null, new UIListItemData { content = new() { ["None"] = null, ["Text"] = text } }];
        var list = new UIListViewData { content = cells };
        var window = new UIContainerData { content = new() { ["List"] = list } };

        // The window and its dictionary go back in both cases. The list, its cells and their
        // records follow only with releaseList, and null cells or values must not stop the walk.
        UIDataPool.Release(window, releaseList);

        Assert.Same(window, UIDataPool.Get<UIContainerData>());
        Assert.Empty(UIDataPool.GetDic());
        Assert.Equal((releaseList, releaseList), (list.content is null, text.content is null));
        Assert.Equal(releaseList, UIDataPool.GetList() == cells);
    }

    [Fact]
    public void NoRecordIsHandedOutTwiceAndForeignOnesNotAtAll()
    {
        var twice = new UIImageData();
        var foreign = new Foreign { visible = true };
        var child = new TreeNodeData { selectIndex = 1 };
        var tree = new TreeNodeData
        {
            content = new() { ["A"] = twice, ["B"] = twice, ["C"] = foreign, ["D"] = new UIAlphaData() },
            children = [child],
        };

        // The image record is met under two keys but may enter the pool once, or two callers would
        // share it. The Foreign record and the child node keep their values, so neither is
        // cleared.
        UIDataPool.Release(tree, releaseList: true);
        UIDataPool.Release(null, releaseList: true);

        Assert.NotSame(UIDataPool.Get<UIImageData>(), UIDataPool.Get<UIImageData>());
        Assert.NotSame(foreign, UIDataPool.Get<UIBasicData>());
        Assert.Equal((true, 1), (foreign.visible.Valid, child.selectIndex));
    }

    [Fact]
    public void ContainerRecordsListWhatIsInThem()
    {
        IUIItemData[] leaves = [new UIPageData(), new UIDragData(), new UIAudioData()];
        Dictionary<string, IUIItemData?> With(int leaf) => new() { ["None"] = null, ["Leaf"] = leaves[leaf] };

        Assert.Equal([leaves[0]], new UIContainerData { content = With(0) }.GetItemDatas());
        // A list item keeps the place of a null record, whereas a container leaves it out.
        Assert.Equal([null, leaves[0]], new UIListItemData { content = With(0) }.GetItemDatas());
        Assert.Null(new UIListViewData().GetItemDatas());
        // Tree nodes are walked depth first: the first child's leaf, then its grandchild's, then
        // the second child's.
        Assert.Equal(leaves, new TreeNodeData
        {
            children = [new() { content = With(0), children = [new() { content = With(1) }] }, new() { content = With(2) }],
        }.GetItemDatas());
    }

    /// <summary>
    /// The kind is known only at run time, so the generic Get is closed over it by reflection. An
    /// overload of Get would make this lookup by name ambiguous.
    /// </summary>
    private static IUIItemData Take(Type kind) =>
        Assert.IsAssignableFrom<IUIItemData>(
            typeof(UIDataPool).GetMethod(nameof(UIDataPool.Get))?.MakeGenericMethod(kind).Invoke(null, null));

    /// <summary>
    /// Returns a value that differs from a cleared field, or the clearing test would prove nothing.
    /// Primitives and strings are made from 7, such as "7" or true, and enums take 1.
    /// </summary>
    private static object? SomeValueOf(Type type)
    {
        if (type.IsPrimitive || type == typeof(string))
        {
            return Convert.ChangeType(7, type);
        }

        object? value = type.IsEnum ? Enum.ToObject(type, 1)
            : type.IsArray ? Array.CreateInstanceFromArrayType(type, 1)
            : type.IsAssignableTo(typeof(EngineObject)) ? RuntimeHelpers.GetUninitializedObject(type)
            : Activator.CreateInstance(type);
        // Types with a valid flag count as set only when it is true. The value is already boxed,
        // so SetValue changes the very box that is returned.
        type.GetField(nameof(ValidBool.valid))?.SetValue(value, true);
        return value;
    }

    private sealed class Foreign : UIBasicData;
}
