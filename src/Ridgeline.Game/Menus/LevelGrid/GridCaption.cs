/*
 * Rewrites the caption only when the stored animal kind differs from the one last shown and the
 * catalogue has it; otherwise the old text stays.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>Names the animal a level grid belongs to, as the stored choice stands.</summary>
public sealed class GridCaption : Component
{
    public bool night;

    int shownKind = -1;

    /// <summary>
    /// Forgetting the last kind makes the next Update write the text afresh.
    /// </summary>
    protected override void OnEnable() => shownKind = -1;

    protected override void Update()
    {
        int kind = PlayerPrefs.GetInt(SelectionKeys.Index);
        if (kind == shownKind || !AnimalCatalogue.Current.Has(kind)) return;
        shownKind = kind;
        GetComponent<Text>()!.text = $"{AnimalKinds.Names[kind]} by {(night ? "night" : "day")}: win a level to open the next";
    }
}
