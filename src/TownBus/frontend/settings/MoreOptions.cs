using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend.Settings;

/// <summary>
/// The Options page: each row's button shows its setting and a click steps it on. The rows come from
/// <see cref="OptionRows"/>; the texts are refreshed when the page opens and after every step.
/// </summary>
public sealed class MoreOptions : Behaviour
{
    public Button[] Buttons = Array.Empty<Button>();
    public OptionRow[] Rows = Array.Empty<OptionRow>();

    protected override void Start() => Refresh();

    /// <summary>Steps row <paramref name="row"/> on (a button target).</summary>
    public void Step(int row)
    {
        if (row < 0 || row >= Rows.Length) return;
        Rows[row].Step();
        Refresh();
    }

    public void Refresh()
    {
        for (int i = 0; i < Rows.Length && i < Buttons.Length; i++)
        {
            var shown = Rows[i].Shown();
            if (Buttons[i].Text != shown) Buttons[i].Text = shown;
        }
    }
}
