using Orvane.Framework.Core;

namespace Pellamy.Game.App.Commands;

/// <summary>Turns command categories into the pipeline's keys, by their names.</summary>
public static class CommandCategoryKeys
{
    public static HashString Key(this CommandCategories category) => new(category.ToString());

    public static HashString[] Keys(params CommandCategories[] categories) => [.. categories.Select(c => c.Key())];
}
