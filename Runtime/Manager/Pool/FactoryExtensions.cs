using Engine.Scene;

namespace Quorvex;

public static class FactoryExtensions
{
    /// <summary>A factory that places what <paramref name="factory"/> makes under <paramref name="view"/>.</summary>
    public static IComponentFactory AddView(this IComponentFactory factory, Transform view) => new ViewComponentFactory(factory, view);
}
