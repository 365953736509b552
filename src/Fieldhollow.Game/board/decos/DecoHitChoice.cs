namespace Fieldhollow.Game.Boards.Decos;

/// <summary>
/// Which of the decos under the pointer a drag picks up: the one drawn in front (lowest x + y, the footprint
/// nearest the viewer), then the lowest y, the lowest x and the id — a total order, so the choice never depends
/// on the order the hits come in. Decos on their way out are never picked.
/// </summary>
public static class DecoHitChoice
{
    public static DecoItem? Choose(IEnumerable<DecoItem?> hits)
    {
        DecoItem? best = null;
        foreach (var deco in hits)
            if (deco is { IsExiting: false } && (best is null || Compare(deco, best) < 0)) best = deco;
        return best;
    }

    static int Compare(DecoItem a, DecoItem b)
    {
        int c = (a.Position.X + a.Position.Y).CompareTo(b.Position.X + b.Position.Y);
        if (c == 0) c = a.Position.Y.CompareTo(b.Position.Y);
        if (c == 0) c = a.Position.X.CompareTo(b.Position.X);
        if (c == 0) c = string.CompareOrdinal(a.ID, b.ID);
        return c;
    }
}
