namespace TownBus.Sound.Tests;

/// <summary>One bank for the whole test class, built the way the game builds it, with the shipped voice cues.</summary>
public sealed class BankFixture
{
    public BankFixture()
    {
        var diagnostics = new StringWriter();
        Bank = SoundBank.Create(SoundBank.DefaultVoiceFolder, diagnostics);
        Diagnostics = diagnostics.ToString();
    }

    public SoundBank Bank { get; }
    public string Diagnostics { get; }

    public SoundClip Clip(string id) =>
        Bank.Get(id) ?? throw new Xunit.Sdk.XunitException($"clip '{id}' is missing from the bank");
}
