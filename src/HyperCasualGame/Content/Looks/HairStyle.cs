/*
 * Lists the hair choices for a figure look, which defaults to None.
 */
namespace Tavo.HyperCasualGame.Content.Looks;

internal enum HairStyle
{
    None,
    Short,
    Long,
    Bun,
    Mohawk,
    Afro,
}
