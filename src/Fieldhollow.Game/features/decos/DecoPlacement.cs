using Fieldhollow.Game.Boards.Decos;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>
/// The own farm's deco grid as the popup and the HUD see it: a registered stand-in (tests) or else the board's
/// deco manager; null while no own board is built.
/// </summary>
public sealed class DecoPlacement : IDecoPlacement
{
    static readonly DecoPlacement OfManager = new();

    public static IDecoPlacement? Current =>
        Seams.Seams.IsRegistered<IDecoPlacement>() ? Seams.Seams.Get<IDecoPlacement>(OfManager)
        : DecoManager.Instance is { IsDestroyed: false } ? OfManager : null;

    static DecoManager? Manager => DecoManager.Instance is { IsDestroyed: false } m ? m : null;

    public bool IsEditModeActive => Manager?.IsEditModeActive ?? false;
    public bool IsDragging => Manager?.IsDragging ?? false;
    public IReadOnlyList<string> PlacedDecoIds => Manager?.DecoItems.Select(d => d.ID).ToList() ?? [];
    public int PlacedCount => Manager?.DecoItems.Count ?? 0;
    public void SetEditModeActive(bool active) => Manager?.SetEditModeActive(active);
    public bool TryToInsert(DecoData data) => Manager?.TryToInsert(data) ?? false;
    public bool HasRoomFor(string decoId) => Manager?.HasRoomFor(decoId) ?? false;
    public void StoreDraggedItem() => Manager?.StoreDraggedItem();
}
