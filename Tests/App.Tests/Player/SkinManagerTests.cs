/*
 * Checks how the hero and bomb skin managers store the selected and owned skins, and how they join
 * that record with the inventory items. Heroes and Bombs start a manager over the fixture's shared
 * data, so a test that seeds a record must do so before calling them. Three numberings meet here
 * and must not be mixed: the enum value saved in the record, the number in the inventory id, and
 * the position in AllSkins. Ownership has two sources, the record and the balance of the inventory
 * item.
 */
using Quorvex;

namespace App.Tests.Player;

public sealed class SkinManagerTests
{
    private readonly PlayerFixture _fixture = new();

    private async Task<DefaultHeroSkinManager> Heroes()
    {
        var manager = new DefaultHeroSkinManager(_fixture.Data, _fixture.Inventory);
        Assert.True(await manager.Initialize());
        return manager;
    }

    private async Task<DefaultBombSkinManager> Bombs()
    {
        var manager = new DefaultBombSkinManager(_fixture.Data, _fixture.Inventory);
        await manager.Initialize();
        return manager;
    }

    [Fact]
    public async Task HeroSkins_WriteTheWholeRecordOnAChange_AndNothingWhenTheSkinIsUnchanged()
    {
        var heroes = await Heroes();
        Assert.Equal(CharacterSkin.Zoro, heroes.CurrentSkin);

        // Zoro is selected from the start, so this is no change and no record appears.
        heroes.CurrentSkin = CharacterSkin.Zoro;
        Assert.Equal("", _fixture.Saved("skin_data"));
        heroes.CurrentSkin = CharacterSkin.Serena;
        // Skins are saved as enum numbers, Serena as 2, and Zoro (0) is owned by default.
        // Renumbering the enum would change the meaning of stored records.
        Assert.Equal("""{"currentCharacterSkin":2,"ownedSkins":[0]}""", _fixture.Saved("skin_data"));
        heroes.SetOwned(CharacterSkin.Barnaby, true);
        Assert.Equal("""{"currentCharacterSkin":2,"ownedSkins":[0,6]}""", _fixture.Saved("skin_data"));

        _fixture.Forget("skin_data");
        // Barnaby is already owned, so the deleted record must not reappear.
        heroes.SetOwned(CharacterSkin.Barnaby, true);
        Assert.Equal("", _fixture.Saved("skin_data"));
        Assert.Same(heroes.Initialize(), heroes.Initialize());
    }

    [Fact]
    public async Task ASkinRemovedFromTheRecord_StaysOwnedOnlyThroughTheInventory()
    {
        var heroes = await Heroes();

        heroes.SetOwned(CharacterSkin.Zoro, false);
        Assert.Equal("""{"currentCharacterSkin":0,"ownedSkins":[]}""", _fixture.Saved("skin_data"));
        Assert.False(heroes.GetInfo(CharacterSkin.Zoro).IsOwned);

        // A balance of 1 on the inventory item is enough to own the skin, even though the record's
        // list is empty.
        _fixture.Store.AddBalance("skin_hero_0", 1);
        Assert.True(heroes.GetInfo(CharacterSkin.Zoro).IsOwned);
        _fixture.Forget("skin_data");
        heroes.SetOwned(CharacterSkin.Zoro, true);
        // Zoro is missing from the record's list but owned through the inventory, so SetOwned sees
        // no change and writes nothing.
        Assert.Equal("", _fixture.Saved("skin_data"));
    }

    [Fact]
    public async Task HeroSkinInfo_CarriesTheInventoryItem_ThePriceInGems_AndThePerks()
    {
        var heroes = await Heroes();
        heroes.CurrentSkin = CharacterSkin.Artemis;

        var artemis = heroes.GetInfo(CharacterSkin.Artemis);
        var zoro = heroes.GetInfo(CharacterSkin.Zoro);

        // Artemis has the inventory id number 6, and the fixture prices it at 10 × 6 = 60 gems.
        // Being selected does not make it owned.
        Assert.Equal(("skin_hero_6", "Name of skin_hero_6", 60, true, false), (artemis.Id, artemis.Name, artemis.Cost, artemis.IsSelected, artemis.IsOwned));
        Assert.Equal((25f, 1, 1), (artemis.RewardCoinPercent, artemis.RewardBoosters![BoosterType.Shield], artemis.RewardReviveTime));
        // A free skin has no gem cost at all: its price reads as 0.
        Assert.Equal(("skin_hero_0", 0, false, true, 0f), (zoro.Id, zoro.Cost, zoro.IsSelected, zoro.IsOwned, zoro.RewardCoinPercent));
        Assert.Null(zoro.RewardBoosters);

        // The info object writes through to its manager: setting IsOwned here adds Artemis, saved
        // as 3, to the stored list.
        artemis.IsOwned = true;
        Assert.Equal("""{"currentCharacterSkin":3,"ownedSkins":[0,3]}""", _fixture.Saved("skin_data"));
    }

    [Fact]
    public async Task SkinsOutsideTheTables_AreOutOfRange_NamingSkin()
    {
        var heroes = await Heroes();
        var bombs = await Bombs();

        // The seven heroes end at 6 and the eight bombs at 7, so 7 and 8 are the first values past
        // the end; -1 covers the lower side.
        Assert.Equal("skin", Assert.Throws<ArgumentOutOfRangeException>(() => heroes.GetInfo((CharacterSkin)7)).ParamName);
        Assert.Equal("skin", Assert.Throws<ArgumentOutOfRangeException>(() => heroes.SetOwned((CharacterSkin)(-1), true)).ParamName);
        Assert.Equal("skin", Assert.Throws<ArgumentOutOfRangeException>(() => bombs.GetInfo((BombSkin)8)).ParamName);
    }

    [Fact]
    public async Task AllSkins_ListsEachKindInItsOwnOrder_AsANewListEveryTime()
    {
        var heroes = await Heroes();
        var bombs = await Bombs();

        Assert.Equal([CharacterSkin.Zoro, CharacterSkin.Helmer, CharacterSkin.Serena, CharacterSkin.Artemis, CharacterSkin.Louisa, CharacterSkin.Oriana, CharacterSkin.Barnaby],
            heroes.AllSkins);
        // The bomb order is not the numeric one: Frog is saved as 7 but comes sixth, ahead of Blue
        // and Prismel.
        Assert.Equal([BombSkin.Default, BombSkin.Skull, BombSkin.Purple, BombSkin.Duck, BombSkin.Pig, BombSkin.Frog, BombSkin.Blue, BombSkin.Prismel],
            bombs.AllSkins);
        // Clearing the returned list must not empty the manager's own; the next read still has 7
        // entries.
        heroes.AllSkins.Clear();
        Assert.Equal(7, heroes.AllSkins.Count);
    }

    /// <summary>
    /// Serena is saved as 2 but her item is "skin_hero_1", so an id cannot be built from the enum
    /// value and needs this mapping.
    /// </summary>
    [Theory]
    [InlineData(CharacterSkin.Zoro, "skin_hero_0")]
    [InlineData(CharacterSkin.Helmer, "skin_hero_2")]
    [InlineData(CharacterSkin.Serena, "skin_hero_1")]
    [InlineData(CharacterSkin.Artemis, "skin_hero_6")]
    [InlineData(CharacterSkin.Louisa, "skin_hero_3")]
    [InlineData(CharacterSkin.Oriana, "skin_hero_5")]
    [InlineData(CharacterSkin.Barnaby, "skin_hero_4")]
    public void HeroSkinIds_AreNotInEnumOrder(CharacterSkin skin, string id) => Assert.Equal(id, DefaultHeroSkinManager.GetId(skin));

    /// <summary>
    /// Duck and Pig are crossed against their order in AllSkins: Duck is item 4 and Pig is item 3.
    /// </summary>
    [Theory]
    [InlineData(BombSkin.Default, "skin_bomb_0")]
    [InlineData(BombSkin.Skull, "skin_bomb_1")]
    [InlineData(BombSkin.Purple, "skin_bomb_2")]
    [InlineData(BombSkin.Duck, "skin_bomb_4")]
    [InlineData(BombSkin.Pig, "skin_bomb_3")]
    [InlineData(BombSkin.Blue, "skin_bomb_6")]
    [InlineData(BombSkin.Prismel, "skin_bomb_7")]
    [InlineData(BombSkin.Frog, "skin_bomb_5")]
    public void BombSkinIds_AreNotInEnumOrder(BombSkin skin, string id) => Assert.Equal(id, DefaultBombSkinManager.GetId(skin));

    [Fact]
    public async Task BombSkins_WriteTheWholeRecordOnAChange_AndDescribeTheInventoryItem()
    {
        var bombs = await Bombs();

        bombs.CurrentSkin = BombSkin.Default;
        Assert.Equal("", _fixture.Saved("skin_bomb_data"));
        bombs.CurrentSkin = BombSkin.Frog;
        // Frog is 7 in the record but item 5 in the inventory, which is why its price below is 50
        // and not 70.
        Assert.Equal("""{"currentBombSkin":7,"ownedSkins":[0]}""", _fixture.Saved("skin_bomb_data"));

        var frog = bombs.GetInfo(BombSkin.Frog);
        Assert.Equal(("skin_bomb_5", 50, true, false), (frog.Id, frog.Cost, frog.IsSelected, frog.IsOwned));
        Assert.Equal(0, bombs.GetInfo(BombSkin.Default).Cost);
        frog.IsOwned = true;
        Assert.Equal("""{"currentBombSkin":7,"ownedSkins":[0,7]}""", _fixture.Saved("skin_bomb_data"));
    }

    [Fact]
    public async Task AStoredRecord_ReplacesTheDefaultsWhole()
    {
        // The two records differ in a small way that matters: a missing "ownedSkins" keeps the
        // default list, so Zoro stays owned, while an explicit null leaves no owned skin, so the
        // default bomb is not owned.
        _fixture.Storage.SetString("skin_data", """{"currentCharacterSkin":4}""");
        _fixture.Storage.SetString("skin_bomb_data", """{"currentBombSkin":1,"ownedSkins":null}""");

        var heroes = await Heroes();
        var bombs = await Bombs();

        Assert.Equal(CharacterSkin.Louisa, heroes.CurrentSkin);
        Assert.True(heroes.GetInfo(CharacterSkin.Zoro).IsOwned);
        Assert.Equal(BombSkin.Skull, bombs.CurrentSkin);
        Assert.False(bombs.GetInfo(BombSkin.Default).IsOwned);
    }
}
