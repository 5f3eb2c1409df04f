using Engine.Templates;

namespace App;

/// <summary>The object tree of a PvP bot: the actor tree every actor shares, with <see cref="Bot"/> as its entity.</summary>
public static class BotTemplates
{
    public static Template Bot { get; } = new("Bot", CharacterTemplates.Build<Bot>);
}
