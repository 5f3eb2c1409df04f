namespace App;

/// <summary>The hero and bot skins; each names one skeleton skin of the actor's rigs.</summary>
public enum CharacterSkin
{
    Zoro = 0,
    Helmer = 1,
    Serena = 2,
    Artemis = 3,
    Louisa = 4,
    Oriana = 5,
    Barnaby = 6,
}
