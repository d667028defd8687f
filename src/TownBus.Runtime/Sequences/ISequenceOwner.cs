namespace TownBus.Runtime.Sequences;

/// <summary>What a sequence belongs to: the sequence ends, without another step, once its owner is gone.</summary>
public interface ISequenceOwner
{
    bool IsGone { get; }
}
