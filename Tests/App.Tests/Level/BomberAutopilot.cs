using System.Numerics;
using Quorvex;

namespace App.Tests.Level;

/// <summary>
/// A scripted player for whole-level plays: it reads the board each step and steers the hero as a
/// careful player would. While any bomb or fire is on the board it hides on a cell no blast reaches and no monster is about to reach;
/// otherwise it walks (breadth first, round blocks, bombs and the cells next to monsters) to the nearest cell in line
/// with its target within blast range, and plants there when a hiding cell is reachable afterwards.
/// A soft block in the way is bombed the same way; with no way to anything it steps away from the nearest monster. Targets: every monster, then the block hiding the
/// exit, then the open gate, which it walks into. With <see cref="Reckless"/> it plants where it
/// stands and stays.
/// </summary>
public sealed class BomberAutopilot : IInputDetector
{
    private const float CentreTolerance = 0.08f;

    /// <summary>The Manhattan distance from a monster within which the pilot does not walk.</summary>
    private const float MonsterClearance = 1.5f;

    /// <summary>The Manhattan distance from a monster within which the pilot does not wait for a blast.</summary>
    private const float MonsterThreat = 2.5f;

    private static readonly Vector2Int[] Steps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    private bool _plant;

    /// <summary>The level to play; until it is set the hero stands still.</summary>
    public LevelView? View { get; set; }

    /// <summary>The cell of the block that hides the exit (from the level file).</summary>
    public Vector2Int ExitCell { get; set; }

    /// <summary>Plants at every step and never moves: the hero blows itself up.</summary>
    public bool Reckless { get; set; }

    public Vector2 GetDirection()
    {
        _plant = false;
        if (View is null || View.CharacterManager.Character is null) return Vector2.Zero;
        if (Reckless)
        {
            _plant = true;
            return Vector2.Zero;
        }

        var position = View.CharacterManager.Position;
        var hero = Vector2Int.RoundToInt(position);
        var danger = Danger(extraBomb: null);
        if (danger.Count > 0)
        {
            var threatened = IsThreatened(hero);
            if (!danger.Contains(hero) && !threatened) return Centre(position, hero);
            var hide = FindPath(hero, cell => !danger.Contains(cell) && !(cell == hero && threatened));
            return hide is null ? Evade(position, hero, danger) : Steer(position, hero, hide);
        }

        var targets = Targets(out var gate);
        if (gate is { } gateCell)
        {
            return Steer(position, hero, FindPath(hero, cell => cell == gateCell, passGate: true));
        }

        if (targets.Count == 0) return Vector2.Zero;
        var path = FindPath(hero, cell => targets.Any(target => Reaches(cell, target)));
        path ??= PathToSoftBlock(hero);
        if (path is null) return Evade(position, hero, danger);
        if (path.Count == 1)
        {
            if (!IsCentred(position, hero)) return Centre(position, hero);
            var afterPlant = Danger(extraBomb: hero);
            if (FindPath(hero, cell => !afterPlant.Contains(cell)) is not null) _plant = true;
            else if (IsThreatened(hero)) return Evade(position, hero, danger);
            return Vector2.Zero;
        }

        return Steer(position, hero, path);
    }

    public bool IsPressed(ButtonControllerType type) => type == ButtonControllerType.Bomb && _plant;

    private List<Vector2Int> Targets(out Vector2Int? gate)
    {
        gate = null;
        var view = View!;
        var monsters = view.EntityManager.FindEntities<Monster>().Where(m => m.IsAlive).Select(CellOf).ToList();
        if (monsters.Count > 0) return monsters;
        var exits = view.EntityManager.FindEntities<LevelExit>();
        if (exits.Count > 0)
        {
            gate = CellOf(exits[0]);
            return [];
        }

        return view.MapManager.GetBlock(ExitCell) is not null ? [ExitCell] : [];
    }

    private static Vector2Int CellOf(Entity entity)
    {
        var local = entity.Transform.LocalPosition;
        return Vector2Int.RoundToInt(new Vector2(local.X, local.Y));
    }

    private int FireLength => View!.CharacterManager.GetStats(CharacterStats.BombFireLength);

    /// <summary>True when a bomb planted on <paramref name="from"/> would reach <paramref name="target"/>.</summary>
    private bool Reaches(Vector2Int from, Vector2Int target)
    {
        if (from == target) return true;
        if (from.X != target.X && from.Y != target.Y) return false;
        var distance = Math.Abs(from.X - target.X) + Math.Abs(from.Y - target.Y);
        if (distance > FireLength) return false;
        var step = new Vector2Int(Math.Sign(target.X - from.X), Math.Sign(target.Y - from.Y));
        for (var cell = from + step; cell != target; cell += step)
        {
            if (View!.MapManager.GetBlock(cell) is not null) return false;
        }

        return true;
    }

    private HashSet<Vector2Int> Danger(Vector2Int? extraBomb)
    {
        var view = View!;
        var cells = new HashSet<Vector2Int>();
        foreach (var fire in view.EntityManager.FindEntities<BombFire>()) cells.Add(CellOf(fire));
        var bombs = view.EntityManager.FindEntities<Bomb>().Where(b => b.IsAlive).Select(b => (CellOf(b), b.FireLength)).ToList();
        if (extraBomb is { } extra) bombs.Add((extra, FireLength));
        foreach (var (centre, length) in bombs)
        {
            cells.Add(centre);
            foreach (var step in Steps)
            {
                var cell = centre;
                for (var i = 0; i < length; i++)
                {
                    cell += step;
                    var tile = view.MapManager.GetTile(cell.X, cell.Y);
                    if (tile?.Entity is Block block)
                    {
                        if (block.IsDestroyable) cells.Add(cell);
                        break;
                    }

                    cells.Add(cell);
                }
            }
        }

        return cells;
    }

    private bool IsWalkable(Vector2Int cell, Vector2Int start, bool passGate)
    {
        var view = View!;
        if (cell.X < 0 || cell.Y < 0 || cell.X >= view.MapManager.Width || cell.Y >= view.MapManager.Height) return false;
        if (cell == start) return true;
        var tile = view.MapManager.GetTile(cell.X, cell.Y);
        if (tile?.Entity is Block or Bomb) return false;
        if (tile?.Entity is LevelExit && !passGate) return false;
        // Monsters walk: a cell next to one may be where it stands a moment later.
        return !view.EntityManager.FindEntities<Monster>().Any(m => m.IsAlive && IsNear(m, cell));
    }

    // A monster this close reaches the hero's cell within a second or two: waiting there for a blast is not safe.
    private bool IsThreatened(Vector2Int cell) => View!.EntityManager.FindEntities<Monster>().Any(m => m.IsAlive &&
        MathF.Abs(m.Model.Position.X - cell.X) + MathF.Abs(m.Model.Position.Y - cell.Y) < MonsterThreat);

    private static bool IsNear(Monster monster, Vector2Int cell)
    {
        var position = monster.Model.Position;
        return MathF.Abs(position.X - cell.X) + MathF.Abs(position.Y - cell.Y) < MonsterClearance;
    }

    private List<Vector2Int>? FindPath(Vector2Int start, Func<Vector2Int, bool> goal, bool passGate = false)
    {
        var previous = new Dictionary<Vector2Int, Vector2Int> { [start] = start };
        var queue = new Queue<Vector2Int>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (goal(cell)) return Trace(previous, start, cell);
            foreach (var step in Steps)
            {
                var next = cell + step;
                if (previous.ContainsKey(next) || !IsWalkable(next, start, passGate)) continue;
                previous[next] = cell;
                queue.Enqueue(next);
            }
        }

        return null;
    }

    /// <summary>With no way to a target, steps to the open neighbour farthest from the monsters, so that one walking up is not met standing still.</summary>
    private Vector2 Evade(Vector2 position, Vector2Int hero, HashSet<Vector2Int> danger)
    {
        var monsters = View!.EntityManager.FindEntities<Monster>().Where(m => m.IsAlive).Select(m => m.Model.Position).ToList();
        if (monsters.Count == 0) return Vector2.Zero;
        float Nearest(Vector2Int cell) => monsters.Min(m => MathF.Abs(m.X - cell.X) + MathF.Abs(m.Y - cell.Y));
        var best = hero;
        foreach (var step in Steps)
        {
            var next = hero + step;
            var map = View.MapManager;
            if (next.X < 0 || next.Y < 0 || next.X >= map.Width || next.Y >= map.Height || map.GetTile(next.X, next.Y)?.Entity is Block or Bomb || danger.Contains(next)) continue;
            if (Nearest(next) > Nearest(best)) best = next;
        }

        return best == hero ? Centre(position, hero) : Steer(position, hero, [hero, best]);
    }

    /// <summary>The path to the nearest cell beside a soft block, the hero's way through the crates.</summary>
    private List<Vector2Int>? PathToSoftBlock(Vector2Int hero) => FindPath(hero, cell => Steps.Any(step =>
        View!.MapManager.GetBlock(cell + step) is { IsDestroyable: true }));

    private static List<Vector2Int> Trace(Dictionary<Vector2Int, Vector2Int> previous, Vector2Int start, Vector2Int end)
    {
        var path = new List<Vector2Int> { end };
        while (path[^1] != start) path.Add(previous[path[^1]]);
        path.Reverse();
        return path;
    }

    private static bool IsCentred(Vector2 position, Vector2Int cell) =>
        MathF.Abs(position.X - cell.X) < CentreTolerance && MathF.Abs(position.Y - cell.Y) < CentreTolerance;

    private static Vector2 Centre(Vector2 position, Vector2Int cell)
    {
        var offset = new Vector2(cell.X, cell.Y) - position;
        if (MathF.Abs(offset.X) < CentreTolerance && MathF.Abs(offset.Y) < CentreTolerance) return Vector2.Zero;
        return MathF.Abs(offset.X) >= MathF.Abs(offset.Y) ? new Vector2(MathF.Sign(offset.X), 0) : new Vector2(0, MathF.Sign(offset.Y));
    }

    private static Vector2 Steer(Vector2 position, Vector2Int hero, List<Vector2Int>? path)
    {
        if (path is null || path.Count < 2) return Centre(position, hero);
        var next = path[1];
        // Line up with the cell first, so that the turn into the next corridor does not catch a corner.
        if (next.X != hero.X && MathF.Abs(position.Y - hero.Y) > CentreTolerance) return new Vector2(0, MathF.Sign(hero.Y - position.Y));
        if (next.Y != hero.Y && MathF.Abs(position.X - hero.X) > CentreTolerance) return new Vector2(MathF.Sign(hero.X - position.X), 0);
        return new Vector2(next.X - hero.X, next.Y - hero.Y);
    }
}
