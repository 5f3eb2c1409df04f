/*
 * Drives a CharacterRenderer on a headless host, without board or manager, and checks the
 * skeleton, animation, mirroring and skin it chooses. The constructor puts the hero skeleton at
 * index 0 and the pet skeleton at index 1, then calls UpdateDisplay so that an animation is
 * already playing. The properties remember their state and play only on a change, while
 * StunComplete plays without altering what is remembered. Mounts finish later through a
 * completion, which a new life cancels.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Host;
using Quorvex;

namespace App.Tests.Board.Characters;

public sealed class CharacterRendererTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly CharacterRenderer _renderer;

    public CharacterRendererTests()
    {
        _host.Step();
        var root = _host.CreateObject("Actor");
        _renderer = root.AddComponent<CharacterRenderer>();
        _renderer.Animations = [Skeleton(root, CharacterRigs.Hero), Skeleton(root, CharacterRigs.HeroPet)];
        _renderer.UpdateDisplay();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Invincible wins over ghosting and ghosting over moving: with all three set, facing left
    /// gives "Immortal Ngang". Left and right share the "Ngang" animations, and only right is
    /// mirrored, with ScaleX -1.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, MoveDirection.Down, "Idle", 1f)]
    [InlineData(false, false, false, MoveDirection.Up, "Idle Back", 1f)]
    [InlineData(false, false, false, MoveDirection.Left, "Idle Ngang", 1f)]
    [InlineData(false, false, false, MoveDirection.Right, "Idle Ngang", -1f)]
    [InlineData(false, false, true, MoveDirection.Right, "Move Ngang", -1f)]
    [InlineData(false, true, true, MoveDirection.Up, "Eat Skull Back", 1f)]
    [InlineData(true, true, true, MoveDirection.Left, "Immortal Ngang", 1f)]
    [InlineData(true, false, false, MoveDirection.Down, "Immortal", 1f)]
    public void BodyAnimation_FirstMatchingStateWins_AndSidesShareOneMirroredAnimation(
        bool invincible, bool ghosting, bool moving, MoveDirection facing, string name, float scaleX)
    {
        _renderer.UpdateDisplay(invincible, ghosting, moving, facing);

        Assert.Equal(name, _renderer.CurrentAnimationName);
        Assert.True(_renderer.Animation!.State!.GetCurrent(0)!.Loop);
        Assert.Equal(scaleX, _renderer.Animation.Rig!.ScaleX);
    }

    [Fact]
    public void AFacingOutsideTheFour_IsAnErrorNamingDirection()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _renderer.UpdateDisplay(false, false, false, (MoveDirection)9));

        Assert.Equal("direction", error.ParamName);
    }

    [Fact]
    public void AZeroDirection_KeepsTheLastFacing_AndADiagonalOneFacesDown()
    {
        _renderer.Direction = new Vector2(0, 1);
        _renderer.Direction = Vector2.Zero;
        Assert.Equal("Idle Back", _renderer.CurrentAnimationName);

        _renderer.Direction = new Vector2(1, 1);

        Assert.Equal("Idle", _renderer.CurrentAnimationName);
    }

    [Fact]
    public void AnUnchangedState_PlaysNothing()
    {
        _renderer.Direction = new Vector2(-1, 0);
        // Comparing the track entry itself also catches a restart of the same animation, which a
        // comparison of names would miss.
        var entry = _renderer.Animation!.State!.GetCurrent(0);

        _renderer.Direction = new Vector2(-1, 0);
        _renderer.IsMoving = false;
        _renderer.IsInvincible = false;

        Assert.Same(entry, _renderer.Animation.State.GetCurrent(0));
        _renderer.IsMoving = true;
        Assert.Equal("Move Ngang", _renderer.CurrentAnimationName);
    }

    [Fact]
    public void TheDirectForm_LeavesTheRememberedStateAsItIs()
    {
        _renderer.Direction = new Vector2(0, 1);
        // Plays the idle facing down while the remembered direction stays up, so what is shown and
        // what is remembered now differ.
        _renderer.StunComplete();
        Assert.Equal("Idle", _renderer.CurrentAnimationName);

        // Still remembered as facing up: the same state plays nothing.
        _renderer.Direction = new Vector2(0, 1);
        Assert.Equal("Idle", _renderer.CurrentAnimationName);
        _renderer.Direction = new Vector2(0, -1);
        Assert.Equal("Idle", _renderer.CurrentAnimationName);
    }

    [Theory]
    [InlineData(CharacterSkin.Zoro, "Skin White")]
    [InlineData(CharacterSkin.Helmer, "Skin Ninja")]
    [InlineData(CharacterSkin.Serena, "Skin Green")]
    [InlineData(CharacterSkin.Artemis, "Skin Red")]
    [InlineData(CharacterSkin.Louisa, "Skin Pink")]
    [InlineData(CharacterSkin.Oriana, "Skin Cat")]
    [InlineData(CharacterSkin.Barnaby, "Skin Blue Pink")]
    public void Skin_IsSetOnBothSkeletons(CharacterSkin skin, string name)
    {
        _renderer.Skin = skin;

        // Both skeletons must take the skin at once, including the one not in use, so that a mount
        // does not change the hero's look.
        Assert.All(_renderer.Animations, skeleton => Assert.Equal(name, skeleton.Rig!.Skin!.Name));
    }

    [Fact]
    public void ASkinOutsideTheSeven_IsAnError_AndKeepsTheSkin()
    {
        _renderer.Skin = CharacterSkin.Serena;

        // The value has to be rejected before it is stored, or Skin would no longer read Serena
        // afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => _renderer.Skin = (CharacterSkin)7);

        Assert.Equal(CharacterSkin.Serena, _renderer.Skin);
    }

    [Fact]
    public void AMountCutShortByANewLife_IsSettled_AndItsLateCompletionIsDropped()
    {
        // A frame puts the host's context in place for the test body, so that the mount's
        // completion resumes on the host.
        _host.Step();
        _renderer.HasPet = true;
        Assert.True(_renderer.IsGettingOnOffPet);

        _host.RunFrames(10);
        // Cuts the mount short after 10 frames. The flag clears at once and the pet skeleton stays
        // current, so the new life starts as already mounted.
        _renderer.BeginLife();
        Assert.False(_renderer.IsGettingOnOffPet);
        Assert.Same(_renderer.Animations[1], _renderer.Animation);
        _renderer.PlayJumpAnimation();
        // Well past the point where the mount would have ended; the next test needs only 70 frames
        // for that.
        _host.RunFrames(120);

        // The earlier life's completion would have played the idle facing down over the jump.
        Assert.Equal("Jumping", _renderer.CurrentAnimationName);
    }

    [Fact]
    public void WithinOneLife_AMountsCompletionActsWhateverPlayedMeanwhile()
    {
        _host.Step();
        _renderer.HasPet = true;
        // Playing something else does not cancel the mount. Its completion still comes and puts
        // the idle over the jump, because only BeginLife makes a pending completion void.
        _renderer.PlayJumpAnimation();

        _host.RunFrames(70);

        Assert.False(_renderer.IsGettingOnOffPet);
        Assert.Equal("Idle", _renderer.CurrentAnimationName);
    }

    private RigRenderer Skeleton(Engine.Scene.GameObject root, string rig)
    {
        // Each rig gets its own child object under the actor, so the two skeletons can be switched
        // on and off separately.
        var skeleton = root.CreateChild(rig).AddComponent<RigRenderer>();
        skeleton.Drawers = CharacterRigs.Drawers;
        skeleton.Initialize(CharacterRigs.Load(_host, rig));
        return skeleton;
    }
}
