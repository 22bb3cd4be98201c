/*
 * Names the hairstyles to choose from.
 */
namespace Tavo.HyperCasualGame.Content;

internal enum HairStyle
{
    /// <summary>
    /// Zero, so an unset field holds this.
    /// </summary>
    None,
    Short,
    Long,
    Bun,
    Mohawk,
    Afro,
}
