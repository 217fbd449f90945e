namespace Brisolde.Game;

/// <summary>An object drawn above a backdrop for a while, with the sorting that it had before.</summary>
public sealed record OverFadeObjInfo(Node Obj, string? LayerName, int SortingOrder);

/// <summary>
/// Draws objects above a backdrop and puts them back. Only their sorting changes: their places in the tree decide which card
/// covers which, and must stay as they are.
/// </summary>
public sealed class LiftedObjects(string layer = Layers.Dialog)
{
    private readonly List<OverFadeObjInfo> m_lifted = [];

    public IReadOnlyList<OverFadeObjInfo> Records => m_lifted;

    /// <summary>Lifts an object with the canvases below it. What is in the layer already is left to whoever put it there.</summary>
    public void Lift(Node obj, int raiseOrder = 0)
    {
        var canvases = obj.Descendants().Where(node => node.IsCanvas).Append(obj);
        foreach (var node in canvases.Where(node => node.Canvas?.SortingLayer != layer))
        {
            m_lifted.Add(new(node, node.SortingLayer, node.SortingOrder));
            node.SortIn(layer, (node.Canvas?.SortingOrder ?? 0) + raiseOrder);
        }
    }

    public void Lift(IEnumerable<Node> objects, int raiseOrder = 0)
    {
        foreach (var obj in objects)
            Lift(obj, raiseOrder);
    }

    /// <summary>A card that has taken off meanwhile keeps the layer of its flight.</summary>
    public void ClearOverFadeObj()
    {
        foreach (var (obj, layerName, order) in m_lifted.Where(record => record.Obj.SortingLayer == layer))
            (obj.SortingLayer, obj.SortingOrder) = (layerName, order);
        m_lifted.Clear();
    }
}
