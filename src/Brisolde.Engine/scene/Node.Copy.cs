/*
 * Duplicates a node tree in two passes. CopyTree builds draft nodes and twin behaviours, noting
 * each original and its copy in one shared map; Relink then uses the full map to redirect
 * reference fields, which may point anywhere in the tree. Only afterwards is the copy given a
 * parent, so creation hooks see finished fields.
 */
using System.Collections;
using System.Reflection;

namespace Brisolde.Engine;

public sealed partial class Node
{
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A live copy of the node as it is now, under a parent (null: the stage). Behaviours are copied field by field, with
    /// references into the original turned to the copy and without event handlers; their creation hooks run again.
    /// </summary>
    public Node Copy(Node? parent = null)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(copies);
        foreach (var behaviour in copies.Values.OfType<Behaviour>())
            Relink(behaviour, copies);
        (copy.Anchor, copy.Stretches) = (default, false);
        // With anchor and stretching cleared, this first parenting neither shifts nor resizes the
        // root.
        copy.SetParent(parent);
        return copy;
    }

    private Node CopyTree(Dictionary<object, object> copies)
    {
        var copy = new Node(Name) { Tag = Tag, Pivot = Pivot, Anchor = Anchor, Stretches = Stretches };
        (copy._active, copy._position, copy._scale, copy._size) = (_active, _position, _scale, _size);
        (copy._rotation, copy._turn, copy.Alpha, copy.Tint) = (_rotation, _turn, Alpha, Tint);
        (copy.Clickable, copy.Clips, copy.SortingLayer, copy.SortingOrder) = (Clickable, Clips, SortingLayer, SortingOrder);
        copies[this] = copy;
        foreach (var behaviour in _behaviours)
            copies[behaviour] = copy.Attach(behaviour.Twin());
        foreach (var child in _children)
        {
            var childCopy = child.CopyTree(copies);
            // Set directly because SetParent would apply the anchor again: at anchor X 0.5 under a
            // parent 200 wide, the child would move by another 100.
            childCopy.Parent = copy;
            copy._children.Add(childCopy);
        }
        return copy;
    }

    private static void Relink(Behaviour behaviour, Dictionary<object, object> copies)
    {
        // Reflection omits private fields of base types, so each level is visited, stopping before
        // Behaviour's own fields.
        for (var type = behaviour.GetType(); type != typeof(Behaviour); type = type.BaseType!)
        {
            foreach (var field in type.GetFields(OwnMembers).Where(field => !field.FieldType.IsValueType))
            {
                // A field-like event's backing field bears the event's name.
                bool isEvent = type.GetEvent(field.Name, OwnMembers) != null;
                field.SetValue(behaviour, isEvent ? null : Relinked(field.GetValue(behaviour), copies));
            }
        }
    }

    private static object? Relinked(object? value, Dictionary<object, object> copies)
    {
        if (value == null || copies.TryGetValue(value, out object? copy))
            return value == null ? null : copies[value];

        var generic = value.GetType().IsGenericType ? value.GetType().GetGenericTypeDefinition() : null;
        // Cloning gives the copy its own container; other unmapped objects stay shared.
        if (value is Array array)
            copy = array.Clone();
        else if (generic == typeof(List<>) || generic == typeof(Dictionary<,>) || generic == typeof(HashSet<>))
            copy = Activator.CreateInstance(value.GetType(), [value]);
        // Dictionaries and sets are not IList, so their entries stay unchanged; multidimensional
        // arrays reject single-index access.
        if (copy is IList items and not Array { Rank: > 1 })
        {
            for (int i = 0; i < items.Count; i++)
                items[i] = items[i] is { } item ? copies.GetValueOrDefault(item, item) : null;
        }
        return copy ?? value;
    }
}
