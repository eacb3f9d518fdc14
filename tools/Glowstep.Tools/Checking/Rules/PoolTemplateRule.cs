/*
 * Walks the content's components once and looks for missing templates in two ways: a component
 * that is itself an ObjectPoolerHaveScript is tested directly, while UnitPoolerHaveScript
 * descriptions are searched for among the component's fields through FieldWalker.
 */
using Glowstep.Game.Core;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>Every pool has a template to copy: each pool description's unit and each pool's unitPooledObject is set.</summary>
public sealed class PoolTemplateRule : IContentRule
{
    public string Name => "pool-templates";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var site in content.Components())
        {
            if (site.Component is ObjectPoolerHaveScript { unitPooledObject: null })
            {
                findings.Error(site.File.File, site.Object, nameof(ObjectPoolerHaveScript.unitPooledObject), "not set: the pool has no template to copy");
            }

            // FieldWalker supplies each description's field path, so the finding can point at
            // ".unit" inside it.
            foreach (var (pool, field) in FieldWalker.Find<UnitPoolerHaveScript>(site.Component))
            {
                if (pool.unit is null)
                {
                    findings.Error(site.File.File, site.Object, field + "." + nameof(UnitPoolerHaveScript.unit), "not set: the pool has no template to copy");
                }
            }
        }
    }
}
