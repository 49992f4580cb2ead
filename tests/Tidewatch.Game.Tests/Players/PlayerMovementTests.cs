/*
 * Tests the character on foot and in the two jumps between pier and boat. Walking is driven
 * through the pointer or held keys and read back from the body's velocity, position and animator.
 * Each jump is checked in stages: what changes at once, what still holds in the air after 0.25 s,
 * and what landing sets after 0.55 s. The collider stays off and canMove stays false for the whole
 * flight, and only the landing on the pier gives walking back.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Rendering;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Players;

[Collection(nameof(BaseNumberCollection))]
public sealed class PlayerMovementTests
{
    /// <summary>
    /// The stick gives only a direction: 5% of its radius walks as fast as the full radius. Ten
    /// speed levels raise the speed from 5 to 7.1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 5f)]
    [InlineData(0, 0.05f, 5f)]
    [InlineData(10, 0.05f, 7.1f)]
    [InlineData(10, 1f, 7.1f)]
    public void Walking_MovesAtTheLevelsFullSpeed_WhateverTheDeflection(int speedLevel, float deflection, float expectedSpeed)
    {
        var island = new IslandFixture();
        island.Get<Tidewatch.Game.Core.PlayerUpgradeManager>().playerSpeedLevel = speedLevel;
        island.Frames(1);
        var centre = new Vector2(640f, 500f);
        // The pointer goes down first and moves a frame later, because the stick measures its
        // deflection from where the touch began.
        island.Input.SetPointer(centre);
        island.Frames(1);
        island.Input.SetPointer(centre + new Vector2(deflection * island.Platform.Joystick.Radius, 0f));
        island.Frames(2);
        // Taken once the character is already walking, so the distance over the next second can be
        // compared with the speed.
        var start = island.Player.Transform.Position;

        island.Run(1f);

        Assert.Equal(expectedSpeed, island.Movement().GetSpeed(), 3);
        Assert.Equal(expectedSpeed, island.Movement().rb.Velocity.Length(), 2);
        var travelled = island.Player.Transform.Position - start;
        Assert.InRange(travelled.X, expectedSpeed * 0.95f, expectedSpeed * 1.05f);
        Assert.Equal(0f, travelled.Z, 3);
        Assert.Equal(1, island.Movement().animator.GetInteger("speed"));
    }

    [Fact]
    public void ReleasedStick_StopsTheCharacter_OnTheNextPhysicsTick()
    {
        var island = new IslandFixture();
        island.Hold(Key.Right);
        island.Run(0.5f);
        island.Release(Key.Right);

        // A single tick of one fixed step is all the character gets to stop.
        island.Platform.Loop.Tick(island.Platform.Time.FixedDeltaTime);
        var stopped = island.Player.Transform.Position;
        island.Run(0.5f);

        Assert.Equal(Vector3.Zero, island.Movement().rb.Velocity);
        Assert.Equal(0, island.Movement().animator.GetInteger("speed"));
        // Compared exactly: after that tick the character must not slide at all.
        Assert.Equal(stopped, island.Player.Transform.Position);
    }

    [Fact]
    public void HeldCharacter_KeepsTheVelocityAnotherPartLeft_AndIgnoresTheStick()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var movement = island.Movement();
        // While canMove is false the movement code must leave the velocity alone, neither steering
        // it nor setting it to zero. The small range below allows for a slight slowdown by the
        // physics.
        movement.canMove = false;
        movement.rb.Velocity = new Vector3(0f, 0f, -1f);
        island.Hold(Key.Right);

        island.Run(0.3f);

        Assert.InRange(movement.rb.Velocity.Z, -1.01f, -0.95f);
        Assert.Equal(0f, movement.rb.Velocity.X, 3);
    }

    [Theory]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.Up, 0f, 1f)]
    public void WalkingCharacter_FacesWhereItWalks_AndStaysOnTheIslandAndPier(Key key, float headingX, float headingZ)
    {
        var island = new IslandFixture();
        island.Frames(1);
        island.PlacePlayer(new Vector3(8f, 0f, -2f));
        island.Hold(key);

        island.Run(0.5f);
        var facing = island.Player.Transform.Forward;
        Assert.True(Vector3.Dot(facing, new Vector3(headingX, 0f, headingZ)) > 0.99f, $"walking {key}, the character faces {facing}");
        // With the first half second this makes 12 s of walking, up to 60 units at the basic speed
        // of 5, so it is the bounds that must hold the character.
        island.Run(11.5f);

        var p = island.Player.Transform.Position;
        Assert.InRange(Math.Abs(p.X), 0f, IslandLayout.IslandSize.X / 2f);
        Assert.InRange(p.Z, IslandLayout.IslandCentre.Z - IslandLayout.IslandSize.Z / 2f, IslandLayout.ShoreZ);
    }

    [Fact]
    public void BoardingJump_FliesWithTheColliderOff_AndLandsOnTheBoatAsItsRider()
    {
        var island = new IslandFixture();
        island.Frames(1);
        var movement = island.Movement();
        var boat = island.Boat();
        // Placed on foot short of the boat, so that walking up starts the boarding as it does in
        // play.
        island.PlacePlayer(new Vector3(0f, 0f, 9.5f));
        island.Hold(Key.Up);
        while (!movement.isOnBoat) island.Frames(1);
        // isOnBoat turns true when the jump begins, not when it lands, so the checks below see the
        // character just taking off.
        island.Release(Key.Up);

        Assert.False(movement.canMove);
        Assert.False(movement.pCollider.Enabled);
        Assert.True(movement.playerSeaCam.ActiveSelf);
        // The camera has to change at take-off, and the scene's main camera must really be the sea
        // camera, not merely have it switched on.
        Assert.Same(movement.playerSeaCam, Camera.GetMain(island.Scene)!.GameObject);
        Assert.True(movement.animator.GetBool("jump"));

        island.Run(0.25f);
        Assert.False(movement.pCollider.Enabled);
        // In the air the character belongs to nothing; it becomes a child of the boat only on
        // landing.
        Assert.Null(island.Player.Transform.Parent);
        Assert.True(island.Player.Transform.Position.Y > 1f, "the character should be in the air half-way");

        island.Run(0.3f);
        // From here the boat carries the character, which sits exactly at the parent's origin.
        Assert.Same(boat.playerBoatParent, island.Player.Transform.Parent);
        Assert.Equal(Vector3.Zero, island.Player.Transform.LocalPosition);
        Assert.True(movement.pCollider.Enabled);
        Assert.True(boat.isPlayerOnBoat);
        // The boat's body is freed for physics only once its rider has landed.
        Assert.False(boat.rb.IsKinematic);
        Assert.True(boat.boatAudio.GameObject.ActiveSelf);
        Assert.True(movement.animator.GetBool("onBoat"));
        Assert.True(movement.animator.GetBool("onBoatIdle"));
        Assert.False(movement.animator.GetBool("jump"));
        Assert.True(MathX.Angle(MathX.Euler(0f, 270f, 0f), island.Player.Transform.Rotation) < 1f);
        // Walking stays blocked aboard although the collider is back on.
        Assert.False(movement.canMove);
    }

    [Fact]
    public void JumpBack_ParksTheBoatAndRefillsHealthFirst_ThenLandsOnThePierWalking()
    {
        var island = new IslandFixture();
        island.Board();
        var movement = island.Movement();
        var boat = island.Boat();
        var health = island.Health();
        // Sails for a full second, so that finding the boat at its berth later proves it was moved
        // there.
        island.SailUntil(Key.Up, () => false, 1f);
        health.GetDamage(30);
        // Set below 2 s so that the refill's restart of the timer can be seen.
        health.healthBarShowTimer = 0.5f;

        movement.GetOnIslandFromBoat();

        // No frame has run since the call, so parking, refill, camera and detaching are all done
        // before the flight begins.
        Assert.False(movement.isOnBoat);
        Assert.False(movement.canMove);
        Assert.False(movement.pCollider.Enabled);
        Assert.Null(island.Player.Transform.Parent);
        Assert.False(boat.isPlayerOnBoat);
        // Kinematic again, so physics cannot push the parked boat off its berth.
        Assert.True(boat.rb.IsKinematic);
        Assert.Equal(boat.boatParkPoint.Position, boat.Transform.Position);
        Assert.True(MathX.Angle(MathX.Euler(0f, 270f, 0f), boat.Transform.Rotation) < 0.01f);
        Assert.False(boat.boatAudio.GameObject.ActiveSelf);
        Assert.False(movement.playerSeaCam.ActiveSelf);
        Assert.Equal(health.maxHealth, health.currentHealth);
        Assert.Equal(2f, health.healthBarShowTimer);
        Assert.True(movement.animator.GetBool("jump"));
        Assert.False(movement.animator.GetBool("onBoat"));

        island.Run(0.25f);
        Assert.False(movement.pCollider.Enabled);
        island.Run(0.3f);
        // Unlike boarding, landing on the pier returns control together with the collider.
        Assert.True(movement.canMove);
        Assert.True(movement.pCollider.Enabled);
        Assert.False(movement.animator.GetBool("jump"));
        Assert.True(Vector3.Distance(island.Pier().playerPierPoint.Position, island.Player.Transform.Position) < 0.01f);
        Assert.True(MathX.Angle(MathX.Euler(0f, 180f, 0f), island.Player.Transform.Rotation) < 1f);
        // With the sea camera off, the scene's own camera is the main one again.
        Assert.Same(island.Object("MainCamera"), Camera.GetMain(island.Scene)!.GameObject);
    }
}
