using Quendal.Multilanguage;
using Sideout.Engine.Animation;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Lets the hot-update code find, by key, the components and objects that a template has bound to it.</summary>
public class ComponentsBinder : Behaviour
{
    public const string SceneObjectKey = "SceneObject";

    private readonly Dictionary<Type, Dictionary<string, Component?>> m_ComponentCollection = [];

    /// <summary>The type names that a template may use. A container with any other is skipped.</summary>
    public static readonly IReadOnlyDictionary<string, Type> String2Type = new Dictionary<string, Type>
    {
        ["Image"] = typeof(Image),
        ["Text"] = typeof(Label),
        ["CustomText"] = typeof(CustomText),
        ["Transform"] = typeof(Transform),
        ["Canvas"] = typeof(Canvas),
        ["CanvasGroup"] = typeof(CanvasGroup),
        ["Button"] = typeof(Button),
        ["Slider"] = typeof(Slider),
        ["Animator"] = typeof(KeyframeAnimator),
        [SceneObjectKey] = typeof(SceneObject),
        ["UILanguageTextItem"] = typeof(UILanguageTextItem),
    };

    public BindComponentContainer[] BindContainers = [];
    public BindSceneObject[] BindSceneObjects = [];

    /// <summary>Null unless the key was bound under exactly this type.</summary>
    public T? GetComponent<T>(string componentName)
        where T : class => m_ComponentCollection.GetValueOrDefault(typeof(T))?.GetValueOrDefault(componentName) as T;

    /// <summary>A bound object, or the object of a bound transform; null for an unknown name.</summary>
    public SceneObject? GetSceneObject(string name) => GetComponent<Transform>(name)?.Owner;

    protected override void OnCreate()
    {
        foreach (BindComponentContainer container in BindContainers)
        {
            if (String2Type.TryGetValue(container.TypeName, out Type? type))
            {
                // A repeated key throws: that is a mistake in the template, and its author should hear of it.
                Dictionary<string, Component?> table = TableOf(type);
                container.Components.ForEach(bound => table.Add(bound.Key, OfType(bound.Target, type)));
            }
        }

        foreach (BindSceneObject bound in BindSceneObjects)
        {
            TableOf(typeof(Transform)).TryAdd(bound.Name, bound.Target?.Transform);
        }
    }

    // A path in a template names an object, not one of its components, and so arrives here as the object's transform.
    private static Component? OfType(Component? target, Type type) =>
        target is Transform ? target.Owner.Get(type) ?? target : target;

    private Dictionary<string, Component?> TableOf(Type type) =>
        m_ComponentCollection.TryGetValue(type, out var table) ? table : m_ComponentCollection[type] = [];
}

/// <summary>The bound components of one type, which is one of <see cref="ComponentsBinder.String2Type"/>.</summary>
public class BindComponentContainer
{
    public string TypeName = "";
    public List<BindComponent> Components = [];
}

public class BindComponent
{
    /// <summary>Only groups the entries for their author.</summary>
    public string GroupName = "";
    public string Key = "";
    public Component? Target;
}

public class BindSceneObject
{
    /// <summary>Only groups the entries for their author.</summary>
    public string GroupName = "";
    public string Name = "";
    public SceneObject? Target;
}
