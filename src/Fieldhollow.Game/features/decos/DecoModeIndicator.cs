using System.Collections;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>
/// The income bonus badge of edit mode: slides in with edit mode and counts up or down to the new total as
/// decos come and go, flashing green or red. A tap explains the bonus.
/// </summary>
public sealed class DecoModeIndicator : Component
{
    public const string VisibleFlag = "IsVisible";
    public const string IncreaseTrigger = "DecoBonusIncrease";
    public const string DecreaseTrigger = "DecoBonusDecrease";

    // Set by the template.
    public Animator? animator;
    public Text? bonusIncomeText;
    public Button? button;
    public float incomeSlerpSpeed = 0.8f;
    public Panel? flashPanel;

    int lastPlacedCount = -1;
    int lastIncomeBonus = -1;
    FrameTask? countTask;

    /// <summary>Set by the animation: on as the badge starts to slide in, off once it has gone.</summary>
    public bool IsVisible { get; private set; }

    public int ShownTotal => lastIncomeBonus;

    /// <summary>The indicator of the HUD on screen, if any.</summary>
    public static DecoModeIndicator? Current => GameLaunch.Current.Singletons.Find<DecoModeIndicator>();

    protected override void Awake()
    {
        GameLaunch.Current.Singletons.Set(this);
        button?.OnClick.AddListener(OpenInfo);
    }

    protected override void OnDestroy()
    {
        if (Current == this) GameLaunch.Current.Singletons.Set<DecoModeIndicator>(null);
    }

    protected override void Update()
    {
        if (DecoPlacement.Current is not { } placement) return;
        bool editing = placement.IsEditModeActive;
        if (animator is not null && animator.GetBool(VisibleFlag) != editing) animator.SetBool(VisibleFlag, editing);

        // The ids are only gathered when the count moved: this runs every frame.
        if (placement.PlacedCount == lastPlacedCount) return;
        var placed = placement.PlacedDecoIds;
        int total = TotalBonus(placed);
        if (lastIncomeBonus < 0) SetText(total);
        else if (total != lastIncomeBonus)
        {
            StopTask(countTask);
            countTask = StartTask(Count(lastIncomeBonus, total));
        }
        lastIncomeBonus = total;
        lastPlacedCount = placed.Count;
    }

    // Apart from the frame's check, so the check itself allocates no closure.
    static int TotalBonus(IReadOnlyList<string> placed)
    {
        var economy = DIContainer.Economy;
        return DecoBonus.Total(placed, id => economy?.GetDeco(id));
    }

    IEnumerator Count(int from, int to)
    {
        animator?.SetTrigger(to < from ? DecreaseTrigger : IncreaseTrigger);
        float start = Time.UnscaledTime;
        while (Time.UnscaledTime - start < incomeSlerpSpeed)
        {
            SetText(DecoBonus.CountAt(from, to, Time.UnscaledTime - start, incomeSlerpSpeed));
            yield return null;
        }
        SetText(to);
        countTask = null;
    }

    void SetText(int value)
    {
        if (bonusIncomeText is not null) bonusIncomeText.Content = DecoBonusText.ForBadge(value);
    }

    /// <summary>Animation event of the flash: green for a rise, red for a fall.</summary>
    public void TintFlash(bool increase)
    {
        if (flashPanel is not null) flashPanel.Color = increase ? Art.Theme.Leaf : Art.Theme.BarnRed;
    }

    /// <summary>Animation event at the start of the slide-in.</summary>
    public void OnIndicatorVisible() => IsVisible = true;

    /// <summary>Animation event once the badge has slid out.</summary>
    public void OnIndicatorHidden() => IsVisible = false;

    public void OpenInfo()
    {
        var ui = UIManager.Instance;
        if (ui is null || ui.IsUIActive(UIType.DecoBonusInfoPopup)) return;
        ui.ShowUI(UIType.DecoBonusInfoPopup);
    }
}
