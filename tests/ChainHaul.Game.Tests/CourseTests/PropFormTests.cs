/*
 * Compares the far form of each prop kind with its full form, in every theme, by triangle count
 * and bounding box.
 */
using System.Numerics;
using ChainHaul.Game.Courses;

namespace ChainHaul.Game.Tests.CourseTests;

public sealed class PropFormTests
{
    [Fact]
    public void Far_forms_keep_to_the_full_forms_box_with_under_two_thirds_of_the_faces()
    {
        foreach (var theme in Themes.All)
        {
            foreach (var kind in Enum.GetValues<PropKind>())
            {
                // No far form for this kind and theme means there is nothing to compare.
                if (PropKit.BuildFar(kind, theme) is not { } far)
                {
                    continue;
                }

                var full = PropKit.Build(kind, theme);
                // Cross-multiplying avoids integer division: against 100 full faces, 66 pass (198
                // < 200) and 67 fail (201).
                Assert.True(far.TriangleCount * 3 < full.TriangleCount * 2, $"{kind}: {far.TriangleCount} faces far, {full.TriangleCount} near.");

                // Copies are culled by the full form's box: the far one may stick out of it by a hair only.
                var (outer, inner) = (full.Bounds, far.Bounds);
                var slack = outer.Extents * 0.15f;
                // Min and Max return the widened corner unchanged only if the far box passes it on
                // no axis.
                Assert.True(Vector3.Min(inner.Min, outer.Min - slack) == outer.Min - slack && Vector3.Max(inner.Max, outer.Max + slack) == outer.Max + slack, $"{kind} far reaches out of its box.");
            }
        }
    }
}
