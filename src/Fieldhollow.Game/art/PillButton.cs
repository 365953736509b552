/*
 * Lowers the button and shortens its shadow by the same amount during a press; pointer down,
 * pointer up and disabling all go through Sink, which remembers the rest position.
 */
using System.Numerics;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Art;

/// <summary>A button that sinks onto its shadow while held, so a press feels physical.</summary>
public sealed class PillButton : Button
{
    const float SinkDepth = 6;
    Vector2 restPosition;
    bool sunk;

    public Panel? Face { get; set; }
    public Vector2 RestShadowOffset { get; set; } = Theme.ButtonShadowOffset;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsPressed) Sink(true);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Sink(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Sink(false);
    }

    void Sink(bool down)
    {
        // Without this, disabling a button that was never pressed would move it to the unset
        // restPosition.
        if (sunk == down) return;
        sunk = down;
        var rt = RectTransform;
        if (down) restPosition = rt.AnchoredPosition;
        rt.AnchoredPosition = down ? restPosition + new Vector2(0, SinkDepth) : restPosition;
        // With the default offset, the shadow goes from 10 to 4 as the button drops 6, so it stays
        // put on screen.
        if (Face is not null)
            Face.ShadowOffset = down ? RestShadowOffset - new Vector2(0, SinkDepth) : RestShadowOffset;
    }
}
