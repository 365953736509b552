using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>Introduces the plot list; closing it points the tutorial finger at the plot overview button.</summary>
public sealed class PlotManagementTutorialPopup : BaseUI
{
    // Set by the template.
    public Button? closeButton;
    bool closed;

    protected override void Awake() => closeButton?.OnClick.AddListener(Close);

    /// <summary>Asks the tutorial to point at the plot management.</summary>
    public void ShowTutorialFinger() => Seams.Seams.Tutorial.ShowFingerOnPlotManagement();

    void Close()
    {
        if (closed) return;
        closed = true;
        ShowTutorialFinger();
        UIManager.Instance?.HideUI(UIType.PlotManagementTutorialPopup);
    }
}
