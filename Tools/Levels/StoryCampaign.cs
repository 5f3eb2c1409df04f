using App;
using static App.MonsterSkin;

namespace Fendrak.Tools.Levels;

/// <summary>
/// Story levels 10 to 29: stage 2 in the lava world and stage 3 in the ice world, ten levels a stage,
/// the last of each a boss. Boards, crates and monsters grow through each stage. Every spawning monster
/// is first met on a level that names it, so that its instruction page opens there. A stage opens gently,
/// with fewer monsters than the stage before ended with, in its new world.
/// </summary>
public static class StoryCampaign
{
    public static IReadOnlyList<StoryLevelPlan> Plans { get; } =
    [
        Level(10, 17, 11, 0.30f, 0.12f, 0, 1, [YellowFire, YellowFire, Coin, Pacman], []),
        Level(11, 17, 11, 0.31f, 0.12f, 1, 1, [Penguin, YellowFire, YellowFire, BlueFire, Coin], [(BlueFire, 1)], help: Penguin),
        Level(12, 17, 11, 0.32f, 0.13f, 2, 1, [MonsterSkin.Bomb, YellowFire, BlueFire, Pacman, Coin, Penguin], [(YellowFire, 1)]),
        Level(13, 19, 11, 0.33f, 0.13f, 2, 1, [Robot, MonsterSkin.Bomb, YellowFire, BlueFire, Pacman, Coin], [(BlueFire, 1)], openCentre: true),
        Level(14, 19, 11, 0.34f, 0.14f, 3, 1, [Tank, Robot, YellowFire, BlueFire, MonsterSkin.Bomb, Coin], [(YellowFire, 2)], help: Tank),
        Level(15, 19, 11, 0.35f, 0.14f, 3, 1, [Tank, Penguin, Robot, MonsterSkin.Bomb, BlueFire, Pacman], [(YellowFire, 1), (BlueFire, 1)]),
        Level(16, 19, 13, 0.36f, 0.15f, 4, 1, [Bat, Robot, MonsterSkin.Bomb, BlueFire, YellowFire, Pacman, Penguin], [(YellowFire, 1), (MonsterSkin.Bomb, 1)], openCentre: true),
        Level(17, 19, 13, 0.37f, 0.15f, 4, 1, [Crab, Robot, Bat, BlueFire, YellowFire, MonsterSkin.Bomb, Pacman], [(BlueFire, 1), (YellowFire, 1)], help: Crab),
        Level(18, 19, 13, 0.38f, 0.16f, 5, 1, [Crab, Tank, Penguin, Bat, Robot, BlueFire, MonsterSkin.Bomb], [(YellowFire, 1), (BlueFire, 1), (MonsterSkin.Bomb, 1)]),
        BossLevel(19, 17, BossFire, [YellowFire, BlueFire]),

        Level(20, 19, 13, 0.36f, 0.15f, 2, 2, [Snow, Snow, OrangeJelly, Bug, Coin], []),
        Level(21, 21, 13, 0.37f, 0.15f, 3, 2, [IceCream, Snow, Snow, OrangeJelly, Bug, Squid], [(Snow, 1), (OrangeJelly, 1)], help: IceCream),
        Level(22, 21, 13, 0.38f, 0.16f, 3, 2, [IceCream, Penguin, Snow, Squid, OrangeJelly, Bug, Monkey], [(Snow, 2)], openCentre: true),
        Level(23, 21, 13, 0.39f, 0.16f, 4, 2, [Monkey, Crab, Squid, Snow, OrangeJelly, Bug, Penguin], [(Snow, 1), (Bug, 1)]),
        Level(24, 21, 13, 0.40f, 0.17f, 4, 2, [Cat, Snow, Squid, Monkey, OrangeJelly, Bug, IceCream], [(Snow, 1), (OrangeJelly, 1)], help: Cat),
        Level(25, 23, 13, 0.41f, 0.17f, 5, 2, [Cat, Tank, Monkey, Squid, Snow, OrangeJelly, Bug, Penguin], [(Snow, 1), (OrangeJelly, 1)]),
        Level(26, 23, 13, 0.42f, 0.18f, 5, 2, [Ghost, Crab, IceCream, Monkey, Squid, Snow, Bug, OrangeJelly], [(Snow, 1), (Bug, 1)], openCentre: true),
        Level(27, 23, 13, 0.43f, 0.18f, 6, 2, [Pumpkin, Cat, Monkey, Squid, Snow, OrangeJelly, Bug, Ghost], [(Snow, 2), (OrangeJelly, 1)], help: Pumpkin),
        Level(28, 23, 13, 0.45f, 0.19f, 6, 2, [Pumpkin, Crab, IceCream, Cat, Ghost, Monkey, Squid, Snow, Bug], [(Snow, 1), (OrangeJelly, 1), (Bug, 1)]),
        BossLevel(29, 19, BossIce, [Snow, Snow]),
    ];

    private static WorldTheme WorldOf(int number) => number < 20 ? WorldTheme.Lava : WorldTheme.Ice;

    // The time limit grows by 10 s a level through a stage, as it did by 15 s through the first.
    private static float DurationOf(int number) => 300f + 10f * (number % 10) + 90f * (number / 10 - 1);

    private static StoryLevelPlan Level(int number, int width, int height, float crates, float extraCrates, int stones, int bombs,
        MonsterSkin[] monsters, (MonsterSkin, int)[] randomMonsters, MonsterSkin? help = null, bool openCentre = false) =>
        new(number, WorldOf(number), width, height, DurationOf(number), crates, extraCrates, stones, bombs, monsters, randomMonsters,
            help, OpenCentre: openCentre);

    private static StoryLevelPlan BossLevel(int number, int width, MonsterSkin boss, MonsterSkin[] guards) =>
        new(number, WorldOf(number), width, 13, 300f + 30f * (number / 10 - 1), 0.2f, 0f, 0, 2, guards, [], Boss: boss);
}
