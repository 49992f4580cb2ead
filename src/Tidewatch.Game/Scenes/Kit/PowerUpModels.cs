using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>The drone's parts that builders wire: the shaking body, the spinning rotors and the muzzle.</summary>
public sealed record DroneModelParts(Transform Body, IReadOnlyList<Transform> Rotors, Transform Muzzle);

/// <summary>The shark's parts that builders wire: the jaw whose blend shape opens the mouth, and the rider's saddle.</summary>
public sealed record SharkModelParts(SkinnedMeshRenderer Jaw, Transform Saddle);

/// <summary>The three sea power-ups as kit models: a quad-rotor drone, a grey shark and a spiked mine.</summary>
public static class PowerUpModels
{
    /// <summary>Blend shape 0 of the shark's jaw: the lower jaw drops and deepens as the mouth opens.</summary>
    public static readonly BlendShape JawOpen = new("jawOpen", new Vector3(0f, 1.2f, 0.1f), new Vector3(0f, -0.22f, 0f));

    private static readonly Material DroneShell = new(KitPalette.DroneShell, "droneShell");
    private static readonly Material DroneDark = new(KitPalette.Motor, "droneDark");
    private static readonly Material Rotor = new(KitPalette.Propeller, "droneRotor");
    private static readonly Material Lamp = new(KitPalette.BuoyRed, "droneLamp");
    private static readonly Material SharkBack = new(KitPalette.SharkBack, "sharkBack");
    private static readonly Material SharkBelly = new(KitPalette.SharkBelly, "sharkBelly");
    private static readonly Material Eye = new(KitPalette.Shoe, "sharkEye");
    private static readonly Material MineShell = new(KitPalette.MineShell, "mineShell");

    /// <summary>A drone facing +z: a body with four arms, a rotor on each, and a gun under the nose.</summary>
    public static DroneModelParts Drone(Scene scene, Transform parent)
    {
        var body = KitParts.Node(scene, "DroneBody", Vector3.Zero, parent);
        KitParts.Add(scene, "Hull", PrimitiveShape.Box, new Vector3(0.9f, 0.3f, 1.1f), DroneShell, Vector3.Zero, body);
        KitParts.Add(scene, "Canopy", PrimitiveShape.Sphere, new Vector3(0.6f, 0.3f, 0.7f), DroneDark, new Vector3(0f, 0.15f, 0.1f), body);
        KitParts.Add(scene, "Lamp", PrimitiveShape.Sphere, new Vector3(0.12f), Lamp, new Vector3(0f, 0.05f, 0.58f), body);
        var rotors = new List<Transform>();
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? -0.75f : 0.75f, 0.05f, i < 2 ? 0.7f : -0.7f);
            KitParts.Add(scene, "Arm", PrimitiveShape.Box, new Vector3(0.1f, 0.08f, 1.05f), DroneDark, corner / 2f, body, new Vector3(0f, corner.X * corner.Z > 0f ? 47f : -47f, 0f));
            KitParts.Add(scene, "Motor", PrimitiveShape.Cylinder, new Vector3(0.18f, 0.16f, 0.18f), DroneDark, corner, body);
            var rotor = KitParts.Node(scene, "Rotor", corner + new Vector3(0f, 0.12f, 0f), body);
            KitParts.Add(scene, "Blade", PrimitiveShape.Box, new Vector3(0.85f, 0.02f, 0.09f), Rotor, Vector3.Zero, rotor);
            KitParts.Add(scene, "Blade", PrimitiveShape.Box, new Vector3(0.09f, 0.02f, 0.85f), Rotor, Vector3.Zero, rotor);
            rotors.Add(rotor);
        }
        KitParts.Add(scene, "GunMount", PrimitiveShape.Box, new Vector3(0.2f, 0.2f, 0.2f), DroneDark, new Vector3(0f, -0.22f, 0.25f), body);
        KitParts.Add(scene, "GunBarrel", PrimitiveShape.Cylinder, new Vector3(0.09f, 0.5f, 0.09f), DroneDark, new Vector3(0f, -0.25f, 0.55f), body, new Vector3(90f, 0f, 0f));
        var muzzle = KitParts.Node(scene, "Muzzle", new Vector3(0f, -0.25f, 0.82f), body);
        return new DroneModelParts(body, rotors, muzzle);
    }

    /// <summary>A shark facing +z with its back at the parent's origin: body, fins, tail, eyes and an opening jaw.</summary>
    public static SharkModelParts Shark(Scene scene, Transform parent)
    {
        var root = KitParts.Node(scene, "SharkModel", Vector3.Zero, parent);
        KitParts.Add(scene, "Body", PrimitiveShape.Capsule, new Vector3(1.1f, 3.2f, 0.9f), SharkBack, new Vector3(0f, -0.35f, 0f), root, new Vector3(90f, 0f, 0f));
        KitParts.Add(scene, "Belly", PrimitiveShape.Capsule, new Vector3(0.9f, 2.6f, 0.6f), SharkBelly, new Vector3(0f, -0.6f, 0.2f), root, new Vector3(90f, 0f, 0f));
        KitParts.Add(scene, "Fin", PrimitiveShape.Cone, new Vector3(0.2f, 0.9f, 0.8f), SharkBack, new Vector3(0f, 0.35f, -0.1f), root, new Vector3(-12f, 0f, 0f));
        KitParts.Add(scene, "Tail", PrimitiveShape.Cone, new Vector3(0.15f, 1.1f, 0.7f), SharkBack, new Vector3(0f, -0.25f, -1.8f), root, new Vector3(-35f, 0f, 0f));
        KitParts.Add(scene, "SideFin", PrimitiveShape.Box, new Vector3(2.2f, 0.06f, 0.45f), SharkBack, new Vector3(0f, -0.6f, 0.3f), root, new Vector3(0f, 0f, 0f));
        KitParts.Add(scene, "Eye", PrimitiveShape.Sphere, new Vector3(0.12f), Eye, new Vector3(-0.4f, -0.25f, 1.1f), root);
        KitParts.Add(scene, "Eye", PrimitiveShape.Sphere, new Vector3(0.12f), Eye, new Vector3(0.4f, -0.25f, 1.1f), root);
        var jaw = KitParts.Add<SkinnedMeshRenderer>(scene, "Jaw", PrimitiveShape.Box, new Vector3(0.7f, 0.18f, 0.6f), SharkBelly, new Vector3(0f, -0.62f, 1.25f), root);
        jaw.AddBlendShape(JawOpen);
        var saddle = KitParts.Node(scene, "Saddle", new Vector3(0f, 0.05f, 0.4f), root);
        return new SharkModelParts(jaw, saddle);
    }

    /// <summary>A floating mine: a dark ball with spikes all round and a lamp on top.</summary>
    public static void SeaMine(Scene scene, Transform parent)
    {
        var root = KitParts.Node(scene, "SeaMineModel", Vector3.Zero, parent);
        KitParts.Add(scene, "Shell", PrimitiveShape.Sphere, new Vector3(1.3f), MineShell, new Vector3(0f, 0.3f, 0f), root);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var tilt = i % 2 == 0 ? 90f : 50f;
            var spike = KitParts.Node(scene, "SpikeJoint", new Vector3(0f, 0.3f, 0f), root);
            spike.LocalRotation = Engine.MathX.Euler(tilt, angle, 0f);
            KitParts.Add(scene, "Spike", PrimitiveShape.Cylinder, new Vector3(0.12f, 0.35f, 0.12f), DroneDark, Vector3.Zero, spike, new Vector3(0f, 0f, 0f), new Vector3(0f, 0.75f, 0f));
        }
        KitParts.Add(scene, "Lamp", PrimitiveShape.Sphere, new Vector3(0.25f), Lamp, new Vector3(0f, 1f, 0f), root);
    }
}
