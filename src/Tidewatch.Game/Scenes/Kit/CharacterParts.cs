using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// The parts of a kit character that builders wire and the rig drives. <see cref="Clothes"/> is the
/// shirt's material, shared by torso and arms and owned by this character, so tinting it (a death
/// colour, a flash) recolours the body and nothing else.
/// </summary>
public sealed class CharacterParts
{
    /// <summary>The model's own node under the parent the caller gave; scale or hide the whole figure here.</summary>
    public required Transform Root { get; init; }

    /// <summary>Everything above the feet's ground: the rig bobs it.</summary>
    public required Transform Body { get; init; }

    public required SkinnedMeshRenderer Torso { get; init; }
    public required MeshRenderer Head { get; init; }
    public required Transform LeftArm { get; init; }
    public required Transform RightArm { get; init; }
    public required Transform LeftLeg { get; init; }
    public required Transform RightLeg { get; init; }

    /// <summary>The point at the end of the right arm, for a tool or gun.</summary>
    public required Transform RightHand { get; init; }

    public required Material Clothes { get; init; }
    public required MeshRenderer Shadow { get; init; }
    public required CharacterRig Rig { get; init; }
}
