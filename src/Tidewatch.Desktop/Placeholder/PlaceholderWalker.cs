/*
 * Each frame turns the joystick's axes into a step, holds the result within a circle around the
 * world's origin, and turns the object; without a joystick it does nothing.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Core;

namespace Tidewatch.Desktop.Placeholder;

/// <summary>Walks its object over the sand with the joystick (screen-up is +z), facing where it goes.</summary>
internal sealed class PlaceholderWalker : Behaviour
{
    public StandInJoystick? joystick;
    public Animator? animator;
    public float speed = 4f;
    public float islandRadius = 5f;

    protected override void Update()
    {
        if (joystick is null) return;
        var move = new Vector3(joystick.Horizontal, 0f, joystick.Vertical);
        // Compares squares, so a push of 0.1 or less counts as standing; LookRotation thus never
        // gets a zero direction.
        var moving = move.LengthSquared() > 0.01f;
        animator?.SetInteger("speed", moving ? 1 : 0);
        if (!moving) return;
        var position = Transform.Position + move * speed * Time.DeltaTime;
        var flat = MathX.Flat(position);
        // Pulls only the overshoot back, so walking into the rim slides along it.
        if (flat.Length() > islandRadius) flat = Vector3.Normalize(flat) * islandRadius;
        Transform.Position = new Vector3(flat.X, position.Y, flat.Z);
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, MathX.LookRotation(move), 720f * Time.DeltaTime);
    }
}
