/*
 * Drives the HUD's shop button by polling: Start and Update both run Refresh, which reads the
 * player's data and brings badge, timer and finger in line with it. The last count and time shown
 * are kept, so texts are rewritten only when their value changes. ShopButtonRules decides the
 * count and the finger, while a press goes through OnPressed to the UI manager.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// The HUD's shop button, from board level 2: a badge with the chests waiting to be opened and, while the
/// free chest is not due, the time until it is.
/// </summary>
public sealed class ShopButton : Component
{
    // Set by the template.
    public Button? button;
    public SceneObject? buttonRoot;
    public SceneObject? notificationRoot;
    public Text? notificationText;
    public SceneObject? tutorialFinger;
    public SceneObject? freeTimerRoot;
    public Text? freeTimerText;

    /// <summary>
    /// Neither -1 can equal a real value, since a count is at least 0 and a time is shown only
    /// while seconds remain; the first visible refresh therefore fills in the badge.
    /// </summary>
    int lastCount = -1;
    (long Hours, long Minutes) lastTime = (-1, -1);

    /// <summary>
    /// Reads -1 until a refresh has found the button visible, and keeps its last value while the
    /// button is hidden.
    /// </summary>
    public int ShownCount => lastCount;

    protected override void Awake() => button?.OnClick.AddListener(OnPressed);

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var player = DIContainer.PlayerDataService;
        var ui = UIManager.Instance;
        if (player is null) return;
        // With no UI manager the null compares as "not true", so the tutorial popup counts as
        // closed and the board level alone decides.
        bool visible = player.BoardState.BoardLevel > 1 && ui?.IsUIActive(UIType.ExpansionTutorialPopup) != true;
        // The template passes a child object as buttonRoot, so this component's own object stays
        // active and can show the button again later.
        SetActive(buttonRoot, visible);
        if (!visible) return;

        var inventory = player.Inventory;
        var tokens = inventory.GachaTokens ?? [];
        long seconds = inventory.SecondsUntilAdGacha();
        // Two held tokens give 2 while 90 seconds remain, and 3 once the seconds reach 0 and the
        // free chest is added.
        int count = ShopButtonRules.Count(tokens, seconds);
        if (count != lastCount)
        {
            lastCount = count;
            if (notificationText is not null) notificationText.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SetActive(notificationRoot, count > 0);
        }

        bool waiting = seconds > 0;
        SetActive(freeTimerRoot, waiting);
        if (waiting && freeTimerText is not null)
        {
            var time = ShopTimeText.HoursAndMinutes(seconds);
            // Seconds tick down constantly, but the text changes only with the hour and minute
            // pair.
            if (time != lastTime)
            {
                lastTime = time;
                freeTimerText.Content = ShopTimeText.HoursMinutes(seconds);
            }
        }

        bool hasHud = ui?.UIMain is not null;
        // In the shop tutorial the finger needs just the main HUD; otherwise an open popup or a
        // remaining roll hides it.
        SetActive(tutorialFinger, ShopButtonRules.ShowsFinger(hasHud, ShopTutorialRule.IsInShopTutorial(), ui?.IsUIActive() == true, inventory.DiceRolls, tokens));
        if (button is not null) button.Interactable = !Seams.Seams.Tutorial.IsInDecoTutorial;
    }

    static void SetActive(SceneObject? o, bool on)
    {
        // Refresh calls this each frame, so an object already in the wanted state is left alone.
        if (o is not null && o.ActiveSelf != on) o.SetActive(on);
    }

    public void OnPressed()
    {
        var ui = UIManager.Instance;
        if (ui is null || ui.IsUIActive(UIType.ShopPopup)) return;
        ui.ShowUI(UIType.ShopPopup);
    }
}
