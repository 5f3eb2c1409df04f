/*
 * Builds a BossStats bar on a headless host and checks what its Health and Skin setters write to
 * the bar's scale, image and labels. The constructor wires a new bar for each test case, with
 * avatars for two boss kinds, so a test just sets a property and reads the parts back. The last
 * test leaves that bar alone and checks the avatar table made from the loaded boss rigs.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests.UI;

/// <summary>The boss bar: its full health is the first health it is given, and its avatar and name follow the boss kind.</summary>
public sealed class BossStatsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly BossStats _stats;

    public BossStatsTests()
    {
        _stats = _host.Objects.Build(() =>
        {
            var bar = _host.CreateObject("Boss Stats");
            var stats = bar.AddComponent<BossStats>();
            stats.MapSkinAvatars =
            [
                new(MonsterSkin.BossForest, Drawing("forest"), "Forest Titan"),
                new(MonsterSkin.BossIce, Drawing("ice"), "Frost Giant"),
            ];
            stats.Avatar = bar.CreateChild("Avatar").AddComponent<Image>();
            stats.NameText = bar.CreateChild("Name").AddComponent<Label>();
            stats.HealthBar = bar.CreateChild("Bar").Transform;
            // The y and z scales differ from 1 so that a test can see that a health change touches
            // x alone.
            stats.HealthBar.LocalScale = new Vector3(1f, 0.5f, 2f);
            return stats;
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fill is the last health divided by the full one. For { 0, 0, 8, 2 } the zeros are passed
    /// over, 8 becomes the full health and 2 / 8 gives 0.25. { 8, 12 } gives 1.5, so the fill is
    /// not capped at 1, and in { 10, 0, 10 } a later zero does not clear the full health.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10 }, 10, 1f)]
    [InlineData(new[] { 10, 5 }, 10, 0.5f)]
    [InlineData(new[] { 0, 0, 8, 2 }, 8, 0.25f)]
    [InlineData(new[] { 10, 10, 4 }, 10, 0.4f)]
    [InlineData(new[] { 8, 12 }, 8, 1.5f)]
    [InlineData(new[] { 10, 0 }, 10, 0f)]
    [InlineData(new[] { 10, 0, 10 }, 10, 1f)]
    public void TheFirstHealthThatDiffersFromZero_IsTheFullBar_ForTheLifeOfTheBar(int[] healths, int maxHealth, float fill)
    {
        foreach (var health in healths) _stats.Health = health;

        Assert.Equal(maxHealth, _stats.MaxHealth);
        Assert.Equal(new Vector3(fill, 0.5f, 2f), _stats.HealthBar!.LocalScale);
    }

    [Fact]
    public void AFirstHealthOfZero_DrawsNothing()
    {
        _stats.Health = 0;

        Assert.Equal(0, _stats.MaxHealth);
        // With no full health there is nothing to divide by, so the scale must stay as it was
        // built.
        Assert.Equal(new Vector3(1f, 0.5f, 2f), _stats.HealthBar!.LocalScale);
    }

    [Fact]
    public void TheBossKind_ShowsItsAvatarAndName_AndTheSameKindAgainRedrawsNothing()
    {
        _stats.Skin = MonsterSkin.BossIce;
        Assert.Equal(("ice", "Frost Giant", "Frost Giant"), (_stats.Avatar!.Drawing!.Name, _stats.NameText!.Text, _stats.Name));

        // A redraw would put "Frost Giant" back, so this text survives just when setting the same
        // kind does nothing.
        _stats.NameText.Text = "changed elsewhere";
        _stats.Skin = MonsterSkin.BossIce;
        Assert.Equal("changed elsewhere", _stats.NameText.Text);

        // BossSea has no entry in the list built above, and the error must name the missing kind.
        var error = Assert.Throws<InvalidOperationException>(() => _stats.Skin = MonsterSkin.BossSea);
        Assert.Contains("BossSea", error.Message);
    }

    [Fact]
    public void TheShippedAvatars_NameEveryBoss()
    {
        var avatars = HudPortraits.BossAvatars(BossRigs.Load(_host));

        // The comparison includes the order: the avatars must follow the order of the rig skins.
        Assert.Equal(BossRigs.Skins, avatars.Select(a => a.Skin));
        Assert.All(avatars, a => Assert.False(string.IsNullOrWhiteSpace(a.Name)));
        Assert.Equal(avatars.Count, avatars.Select(a => a.Name).Distinct().Count());
    }

    private static ImageDrawing Drawing(string name) => new(name, (DrawList _, in GraphicDrawContext _) => { });
}
