namespace Quorvex;

/// <summary>
/// Marks an instance field or property for <see cref="IServiceLocator.ResolveInjection{T}"/>.
/// The program uses two tags: "" for global services from <see cref="ServiceLocator.Instance"/>, and
/// "entity" for level services from the level's locator. Tags match as exact, case-sensitive text.
/// At most one mark per member; a member that ends up with two (through a derived mark) fails the
/// injection.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class InjectAttribute : Attribute
{
    public string Tag { get; set; } = "";
}
