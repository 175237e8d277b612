using System.Numerics;
using Evermarch.Engine;
using Evermarch.Game.Battle;

namespace Evermarch.Game.Scene;

/// <summary>The monster view as the director and the rules see it.</summary>
public interface IEnemies
{
    void Init(BattleRole data);

    void ReturnToPool();

    void SetPosition(Vector2 position);

    Vector2 GetPosition();

    Transform GetTransform();

    void DoHit(long damage);

    bool IsBoss();
}
