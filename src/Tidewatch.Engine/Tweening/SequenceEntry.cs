namespace Tidewatch.Engine.Tweening;

/// <summary>A child of a sequence and the sequence time at which it is placed.</summary>
internal readonly record struct SequenceEntry(TweenNode Node, float Start);
