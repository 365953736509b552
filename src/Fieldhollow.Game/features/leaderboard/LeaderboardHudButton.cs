using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Leaderboard;

/// <summary>The HUD's leaderboard button: shown from board level 2 on, and never while decorations are being placed.</summary>
public sealed class LeaderboardHudButton : Component
{
    // Set by the template.
    public Button? button;
    public SceneObject? face;

    public static bool ShouldShow(int boardLevel, bool decoEditMode) => boardLevel > 1 && !decoEditMode;

    protected override void Awake()
    {
        button?.OnClick.AddListener(Open);
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        int level = DIContainer.PlayerDataService?.BoardState.BoardLevel ?? 0;
        bool show = ShouldShow(level, Seams.Seams.DecoEditMode.IsActive);
        if (face is not null && face.ActiveSelf != show) face.SetActive(show);
    }

    public void Open() => UIManager.Instance?.ShowUI(UIType.LeaderboardPopup);
}
