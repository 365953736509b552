using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Ui;

/// <summary>Records what the manager handed to a screen.</summary>
public sealed class RecordingUI : BasePopup
{
    public object?[]? Payload;
    public override void Initialize(object?[] payload)
    {
        base.Initialize(payload);
        Payload = payload;
    }
}

/// <summary>A board camera that reports full zoom only when the test says so.</summary>
internal sealed class FakeCamera : IUICameraZoom
{
    public bool IsInputEnabled { get; set; } = true;
    public readonly List<string> Follows = new();
    public Action? PendingZoom;

    public bool ZoomOntoPlayerPiece(string followId, Action onFullyZoomed)
    {
        Follows.Add(followId);
        PendingZoom = onFullyZoomed;
        return true;
    }

    public void FinishZoom() => PendingZoom?.Invoke();
}

/// <summary>
/// A headless scene with the UI root and a few popup templates: plain ones that close at once, one with the
/// shared "Disappear" animation (VisitPopup) and one whose template lacks a screen component (ShopPopup).
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public const string AnimatedPopup = "VisitPopup";

    public UiFixture()
    {
        UIManager.CameraZoom = Camera;
        Host = new TestHost(scene =>
        {
            var resources = scene.Host.Resources;
            UITemplates.Register(resources);
            foreach (var type in new[] { UIType.PlotPopup, UIType.CropSelectionPopup, UIType.CaughtPopup, UIType.WelcomeBackPopup })
                resources.RegisterTemplate(UITemplates.PopupPath(type), root => PlainPopup(root));
            resources.RegisterTemplate(UITemplates.PopupPath(UIType.VisitPopup), root =>
            {
                PopupFrame.BuildManaged(root, new Vector2(600, 400));
                root.AddComponent<RecordingUI>();
            });
            resources.RegisterTemplate(UITemplates.PopupPath(UIType.ShopPopup), root => root.RectTransform!.Stretch());
            resources.Instantiate(UITemplates.UIRoot);
        });
        Host.Step();
    }

    static void PlainPopup(SceneObject root)
    {
        PopupFrame.Build(root, new Vector2(600, 400));
        var close = Art.UiArt.GreenButton(root, "CloseButton", "Close", new Vector2(300, 120), new Vector2(0, 100));
        var ui = root.AddComponent<RecordingUI>();
        close.OnClick.AddListener(ui.OnCloseButtonPressed);
    }

    public TestHost Host { get; }
    public FakeCamera Camera { get; } = new();
    public UIManager Manager => UIManager.Instance ?? throw new InvalidOperationException("No UI manager");

    public RecordingUI? Open(UIType type) => Manager.IsUIActive(type) ? Manager.GetUI<RecordingUI>(type) : null;

    public void Dispose()
    {
        if (UIManager.CameraZoom == Camera) UIManager.CameraZoom = null;
        Host.Dispose();
    }
}
