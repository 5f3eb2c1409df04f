using System.Numerics;
using Quorvex;

namespace App;

/// <summary>The hero's spawn: puts the hero's character manager on the cell.</summary>
public class CharacterHandler : ITileHandler
{
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        serviceLocator.Resolve<ICharacterManager>().Position = new Vector2(info.X, info.Y);
        return tiles;
    }
}
