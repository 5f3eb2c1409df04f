using System.Numerics;
using Quorvex;

namespace App;

public partial class Boss
{
    /// <summary>
    /// The boss as its behaviour strategies see it. Bosses act only through the <see cref="Attack"/>
    /// and <see cref="IsSpawning"/> flags and the <see cref="SpawnCallback"/>; the monster forms of
    /// attack and spawn do nothing. While any of the three flags stands, the boss does not move.
    /// </summary>
    public sealed class BossModel : IMonster
    {
        private readonly Boss _view;
        private bool _attack;
        private bool _beAttacked;
        private bool _isSpawning;

        internal BossModel(Boss view) => _view = view;

        /// <summary>The level's monster speed times the configuration's factor, in world units per second.</summary>
        public float Speed => _view._configManager.MonsterMovementSpeed * _view.Config.Speed;

        /// <summary>
        /// The local x and y. Writing is ignored while the boss is hit, attacks or spawns; otherwise a move
        /// turns it (facing down when not along an axis) and puts it at depth −1, in front of every row.
        /// </summary>
        public Vector2 Position
        {
            get
            {
                var local = _view.Transform.LocalPosition;
                return new Vector2(local.X, local.Y);
            }
            set
            {
                if (_beAttacked || _attack || _isSpawning) return;
                var move = value - Position;
                if (move.LengthSquared() >= 1e-10f) _view.Direction = move.ToMoveDirection() ?? MoveDirection.Down;
                _view.Transform.LocalPosition = new Vector3(value.X, value.Y, -1f);
            }
        }

        /// <summary>True when none of the three flags stands.</summary>
        public bool CanMove => !_beAttacked && !_attack && !_isSpawning;

        public bool CanAttack => !_attack;

        public bool CanMoveThroughSoftBlock => _view.Config.CanMoveThroughSoftBlock;

        public bool CanMoveThroughBomb => _view.Config.CanMoveThroughBomb;

        public bool CanConsumeBomb => _view.Config.CanConsumeBomb;

        public bool IsAttacking => _attack;

        /// <summary>Always false: a boss spawns through <see cref="IsSpawning"/>.</summary>
        public bool IsSpawningMonster => false;

        /// <summary>
        /// The attack flag. Setting the value it has changes nothing; while the boss is hit or spawns the
        /// request is refused and the flag stays false; otherwise it is stored, and true starts the attack.
        /// </summary>
        public bool Attack
        {
            get => _attack;
            set
            {
                if (_attack == value) return;
                if (_beAttacked || _isSpawning)
                {
                    _attack = false;
                    return;
                }

                _attack = value;
                if (value) _view.Attack();
            }
        }

        /// <summary>True while the hit animation plays; set only by the boss itself.</summary>
        public bool BeAttacked
        {
            get => _beAttacked;
            set => _beAttacked = value;
        }

        /// <summary>
        /// The spawn flag. Setting the value it has changes nothing; while the boss is hit or attacks the
        /// request is refused: the flag is cleared and <see cref="SpawnCallback"/> hears false; otherwise it
        /// is stored, and true starts the spawn.
        /// </summary>
        public bool IsSpawning
        {
            get => _isSpawning;
            set
            {
                if (_isSpawning == value) return;
                if (_beAttacked || _attack)
                {
                    _isSpawning = false;
                    SpawnCallback?.Invoke(false);
                    return;
                }

                _isSpawning = value;
                if (value) _view.Spawn();
            }
        }

        /// <summary>Told whether a spawn happens: true at the spawn moment, false when a spawn is refused. Set by the spawn strategy.</summary>
        public Action<bool>? SpawnCallback { get; set; }

        /// <summary>Does nothing: a boss attacks through the <see cref="Attack"/> flag.</summary>
        void IMonster.Attack(Action? callback)
        {
        }

        /// <summary>Does nothing: a boss spawns through the <see cref="IsSpawning"/> flag.</summary>
        public void SpawnMonster(Action? callback)
        {
        }

        /// <summary>What every attack, hit and spawn completion does, whatever was started after its own animation began.</summary>
        internal void ClearFlags()
        {
            _attack = false;
            _beAttacked = false;
            IsSpawning = false;
        }

        internal void ResetLife()
        {
            _attack = false;
            _beAttacked = false;
            _isSpawning = false;
            SpawnCallback = null;
        }
    }
}
