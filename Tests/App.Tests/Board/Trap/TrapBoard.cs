using Quorvex;
using System.Numerics;

// Not "...Board.Trap": a namespace of that name would hide the Trap class.
namespace App.Tests.Board.Traps;

using Trap = App.Trap;

/// <summary>The board fixture with the trap's and the water's templates added to its factory.</summary>
internal static class TrapBoard
{
    public static BoardFixture Create()
    {
        var board = new BoardFixture(extraTemplates:
            [TrapTemplates.Trap(TrapTemplates.LoadRig(BoardTemplates.ContentFolder)), WaterTemplates.Water]);
        // xunit runs the constructor under its own context; a frame puts the host's back.
        board.Step();
        return board;
    }

    /// <summary>Creates a trap through the entity manager with map building's settings for its kind.</summary>
    public static Trap AddTrap(this BoardFixture board, int x, int y, Trap.TrapType type = Trap.TrapType.Thorn,
        float? showDuration = null, float? hideDuration = null) =>
        board.EntityManager.CreateEntity<Trap>(trap =>
        {
            trap.Position = new Vector3(x, y, 0f);
            trap.Type = type;
            trap.ShowDuration = showDuration ?? 6f;
            trap.HideDuration = hideDuration ?? (type == Trap.TrapType.Thorn ? 3f : 0f);
        });
}
