using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Sequences;

namespace TownBus.Frontend;

/// <summary>The start-up scene's behaviour: shows the title for 4.5 s, then the main menu.</summary>
public sealed class privacypolicy : Behaviour
{
    /// <summary>How long the title shows.</summary>
    public const float TitleSeconds = 4.5f;

    protected override void Start() => StartSequence(nameof(load));

    IEnumerator<Wait> load()
    {
        yield return Wait.For(TitleSeconds);
        Runtime.LoadScene(SceneNames.MainMenu);
    }
}
