using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Garage;

/// <summary>
/// Shows one of a fixed list of texts in a label, the one at an index read every frame (the price of the
/// bus on show). The texts are made once, so the frame only swaps references.
/// </summary>
public sealed class IndexedText : Behaviour
{
    public Label? label;
    public string[] texts = Array.Empty<string>();
    public Func<int> index = static () => 0;

    int _shown = -1;

    protected override void LateUpdate()
    {
        int i = index();
        if (i == _shown || label == null || (uint)i >= (uint)texts.Length) return;
        label.Text = texts[i];
        _shown = i;
    }
}
