/*
 * Assembles a character from primitives and returns its parts for other builders to wire. Build
 * stacks the figure upwards from the hip, using Leg and Arm for limbs whose origins are their
 * joints, then hands those joints to a CharacterRig tied to the scene's poser. Moving parts hang
 * under the body node, while the shadow hangs under the root, so lifting the body leaves the
 * shadow on the ground.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// A low-poly figure of boxes and a round head, facing +z with its feet at the parent's origin:
/// legs and arms hang from joints so <see cref="CharacterRig"/> can swing them, the headwear says
/// who it is, and a blob shadow sits under it.
/// </summary>
public static class CharacterModel
{
    /// <summary>
    /// Build works from the constants below, so changing this value alone does not resize the
    /// figure.
    /// </summary>
    public const float StandardHeight = 1.7f;
    private const float HipHeight = 0.8f;
    /// <summary>
    /// Slightly shorter than HipHeight, so at standard height the soles hang 0.02 above the ground.
    /// </summary>
    private const float LegLength = 0.78f;
    private const float TorsoHeight = 0.62f;
    private const float ArmLength = 0.6f;
    private const float HeadSize = 0.42f;

    /// <param name="poser">The scene's poser, which poses the figure.</param>
    /// <param name="figure">Whole, or only what shows above water (the legs are joints without meshes).</param>
    public static CharacterParts Build(Scene scene, FigurePoser poser, Transform parent, CharacterLook look, Figure figure = Figure.Whole)
    {
        // Width spreads the torso, joints and shadow sideways, and height stretches the torso and
        // limbs. The head, hands and limb thickness keep their size in every build.
        var w = look.Width;
        var h = look.Height;
        var root = KitParts.Node(scene, "CharacterModel", Vector3.Zero, parent);
        var body = KitParts.Node(scene, "Body", Vector3.Zero, root);
        var clothes = new Material(look.Shirt, "clothes");
        var trousers = new Material(look.Trousers, "trousers");
        var skin = new Material(look.Skin, "skin");
        var shoes = new Material(KitPalette.Shoe, "shoes");

        var hip = HipHeight * h;
        var legs = figure == Figure.Whole;
        // Without legs, bare nodes stand at the same hip points, so the rig and CharacterParts
        // still receive valid transforms.
        var leftLeg = legs ? Leg(scene, "LeftLeg", -0.12f * w, hip, LegLength * h, trousers, shoes, body) : KitParts.Node(scene, "LeftLeg", new Vector3(-0.12f * w, hip, 0f), body);
        var rightLeg = legs ? Leg(scene, "RightLeg", 0.12f * w, hip, LegLength * h, trousers, shoes, body) : KitParts.Node(scene, "RightLeg", new Vector3(0.12f * w, hip, 0f), body);
        // Centred half its height above the hip, so the standard torso spans 0.8 to 1.42.
        var torso = KitParts.Add<SkinnedMeshRenderer>(scene, "Torso", PrimitiveShape.Box, new Vector3(0.5f * w, TorsoHeight * h, 0.3f), clothes, new Vector3(0f, hip + TorsoHeight * h / 2f, 0f), body);

        var shoulder = hip + TorsoHeight * h - 0.05f;
        // Half the torso's width plus 0.08 leaves a gap of 0.01 beside an arm 0.14 wide: at width
        // 1 the joint is at 0.33, the arm's inner side at 0.26 and the torso's side at 0.25.
        var leftArm = Arm(scene, "LeftArm", -(0.25f * w + 0.08f), shoulder, ArmLength * h, clothes, skin, body, out _);
        var rightArm = Arm(scene, "RightArm", 0.25f * w + 0.08f, shoulder, ArmLength * h, clothes, skin, body, out var hand);

        // The centre is 0.231 above the torso and the radius is 0.21, which leaves a gap of about
        // 0.02 at the neck.
        var head = KitParts.Add(scene, "Head", PrimitiveShape.Sphere, new Vector3(HeadSize), skin, new Vector3(0f, hip + TorsoHeight * h + HeadSize * 0.55f, 0f), body);
        KitParts.Add(scene, "Nose", PrimitiveShape.Box, new Vector3(0.08f, 0.08f, 0.1f), skin, new Vector3(0f, -0.02f, HeadSize / 2f), head.Transform);
        CharacterHeadwear.Add(scene, look.Headwear, new Material(look.HeadwearColor, "headwear"), head.Transform);

        var shadow = BlobShadow.Add(scene, root, 0.8f * w);
        // The shadow is built even for a swimmer, because CharacterParts requires one, but it is
        // only drawn when the figure has legs.
        shadow.Enabled = legs;
        var rig = root.GameObject.AddComponent<CharacterRig>();
        rig.poser = poser;
        // Called once for the one rig added here; keep the two together.
        poser.MakeRoomForOne();
        rig.body = body;
        rig.leftArm = leftArm;
        rig.rightArm = rightArm;
        rig.leftLeg = leftLeg;
        rig.rightLeg = rightLeg;
        return new CharacterParts
        {
            Root = root,
            Body = body,
            Torso = torso,
            Head = head,
            LeftArm = leftArm,
            RightArm = rightArm,
            LeftLeg = leftLeg,
            RightLeg = rightLeg,
            RightHand = hand,
            Clothes = clothes,
            Shadow = shadow,
            Rig = rig,
        };
    }

    private static Transform Leg(Scene scene, string name, float x, float hip, float length, Material trousers, Material shoes, Transform body)
    {
        // The pivot offset drops the mesh half its length below the node, so rotating the node
        // swings the leg from the hip instead of its middle.
        var leg = KitParts.Add(scene, name, PrimitiveShape.Box, new Vector3(0.19f, length, 0.22f), trousers, new Vector3(x, hip, 0f), body, pivotOffset: new Vector3(0f, -length / 2f, 0f));
        KitParts.Add(scene, "Shoe", PrimitiveShape.Box, new Vector3(0.2f, 0.1f, 0.3f), shoes, new Vector3(0f, -length + 0.05f, 0.05f), leg.Transform);
        return leg.Transform;
    }

    private static Transform Arm(Scene scene, string name, float x, float shoulder, float length, Material sleeve, Material skin, Transform body, out Transform hand)
    {
        // Hung from the shoulder in the same way as a leg. The hand and its attachment point are
        // children of the arm, so a held tool follows the swing.
        var arm = KitParts.Add(scene, name, PrimitiveShape.Box, new Vector3(0.14f, length, 0.16f), sleeve, new Vector3(x, shoulder, 0f), body, pivotOffset: new Vector3(0f, -length / 2f, 0f));
        // Centred 0.04 past the sleeve's end, the 0.13 cube overlaps the sleeve by 0.025, so no
        // gap shows at the wrist.
        KitParts.Add(scene, "Hand", PrimitiveShape.Box, new Vector3(0.13f, 0.13f, 0.13f), skin, new Vector3(0f, -length - 0.04f, 0f), arm.Transform);
        hand = KitParts.Node(scene, "HandPoint", new Vector3(0f, -length - 0.04f, 0.06f), arm.Transform);
        return arm.Transform;
    }
}
