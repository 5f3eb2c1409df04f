namespace Quorvex;

/// <summary>A dialog service that shows nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullDialogManager : IDialogManager
{
}
