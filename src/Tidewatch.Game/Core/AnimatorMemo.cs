using Tidewatch.Engine.Animation;

namespace Tidewatch.Game.Core;

/// <summary>
/// The values an owner last set on its animator's bool and integer parameters. Civilians, workers and the player set
/// their walk and idle parameters every frame, mostly to what they already hold; remembered here, that costs a few
/// compares instead of the animator's look-up by name. Every set of those parameters must go through the memo.
/// </summary>
public sealed class AnimatorMemo
{
    private const int Room = 8;

    private readonly Entry[] _entries = new Entry[Room];
    private Animator? _animator;
    private int _count;

    public void SetBool(Animator animator, string name, bool value)
    {
        if (Holds(animator, name, isInteger: false, value ? 1 : 0)) return;
        animator.SetBool(name, value);
    }

    public void SetInteger(Animator animator, string name, int value)
    {
        if (Holds(animator, name, isInteger: true, value)) return;
        animator.SetInteger(name, value);
    }

    /// <summary>True when the parameter already holds the value; otherwise records it, for the caller to set.</summary>
    private bool Holds(Animator animator, string name, bool isInteger, int value)
    {
        if (animator != _animator)
        {
            // Another animator (the owner's was swapped): nothing it holds is known.
            _animator = animator;
            _count = 0;
        }
        for (var i = 0; i < _count; i++)
        {
            ref var entry = ref _entries[i];
            if (entry.IsInteger != isInteger || !string.Equals(entry.Name, name)) continue;
            if (entry.Value == value) return true;
            entry.Value = value;
            return false;
        }
        // Beyond the room a parameter is simply set each time, as without the memo.
        if (_count < Room) _entries[_count++] = new Entry(name, isInteger, value);
        return false;
    }

    private record struct Entry(string Name, bool IsInteger, int Value);
}
