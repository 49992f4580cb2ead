using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>
/// A tree civilians chop; its position is where the civilian stands to chop. Every chop takes one of
/// its visible branches away, and once they are all gone the tree is whole again, so the forest shows
/// the work without ever running out.
/// </summary>
public sealed class WoodTree : Behaviour
{
    /// <summary>Branch pieces, taken in order; set by the scene.</summary>
    public List<GameObject> pieces = new();

    private int _taken;

    public int PiecesLeft => pieces.Count - _taken;

    public void LosePiece()
    {
        if (pieces.Count == 0) return;
        if (_taken == pieces.Count)
        {
            foreach (var piece in pieces) piece.SetActive(true);
            _taken = 0;
        }
        pieces[_taken++].SetActive(false);
    }
}
