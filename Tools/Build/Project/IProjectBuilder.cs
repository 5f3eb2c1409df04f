namespace Quorvex.Internal;

/// <summary>Runs the post-processing of one exported project; answers whether it succeeded.</summary>
public interface IProjectBuilder
{
    bool Build();
}
