namespace NativeApp;

/// <summary>The nodes under one parent, be that the menu or a node, with the rect that holds them.</summary>
/// <param name="content">A level that never has nodes needs none.</param>
internal readonly struct TreeLevel(RectTransform? content, List<UITreeNodeItem> nodes)
{
    /// <summary>Gives each record a node, using the objects that are there first, and switches the spare ones off.</summary>
    /// <param name="parent">Null for the top level.</param>
    public void Fill(
        List<TreeNodeData> records, List<SceneObject> templates, int depth, UITreeNodeItem? parent, TreeMenuContext context)
    {
        nodes.Clear();
        for (int i = 0; i < records.Count; i++)
        {
            RectTransform holder = content.Required();
            SceneObject template = templates[depth];
            SceneObject owner = i < holder.ChildCount ? holder.GetChild(i).Owner : template.Clone(holder);
            owner.Active = true;
            owner.Name = template.Name;

            UITreeNodeItem node = owner.Get<UITreeNodeItem>().Required();
            node.parent = parent;
            node.index = i;
            node.SetValue(records[i], templates, depth + 1, isRootNode: parent is null, context);
            nodes.Add(node);
        }

        for (int i = records.Count; i < content?.ChildCount; i++)
        {
            content.GetChild(i).Owner.Active = false;
        }
    }

    /// <summary>Puts the nodes one below the other and fits the rect to them. Without nodes, the rect keeps its height.</summary>
    public void Stack()
    {
        if (nodes.Count == 0 || content is null)
        {
            return;
        }

        float y = 0;
        foreach (UITreeNodeItem node in nodes)
        {
            node.Transform.LocalPosition = node.Transform.LocalPosition with { Y = y };
            y -= node.NodeHeight;
        }

        content.Size = content.Size with { Y = -y };
    }

    public void StackAllDepths()
    {
        Stack();
        foreach (UITreeNodeItem node in nodes)
        {
            node.DoLayout();
        }
    }
}
