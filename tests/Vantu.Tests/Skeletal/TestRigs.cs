/*
 * Parses an in-memory rig whose numbers are simple enough to work out poses by hand. At rest the
 * joints lie at x 0, 1 and 2, and tip has no shape, so it only marks the end of the arm.
 */
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Skeletal;

/// <summary>Small rigs for pose tests: a two-bone arm along x, each bone one unit long.</summary>
static class TestRigs
{
    /// <summary>
    /// Half-way through "raise" the linear curve gives 45 degrees. "bend" and "reach" have a single
    /// key at time 0 and so need their written duration; it would otherwise default to 0 and be
    /// refused.
    /// </summary>
    public static SkeletonData Arm(float mix = 0.1f) => SkeletonData.Parse($$"""
        {
          "name": "Arm", "defaultMix": {{mix}},
          "bones": [
            { "name": "upper", "length": 1, "shapes": [ { "kind": "rect", "offset": [0.5, 0], "size": [1, 0.2] } ] },
            { "name": "lower", "parent": "upper", "x": 1, "length": 1, "shapes": [ { "kind": "rect", "offset": [0.5, 0], "size": [1, 0.2] } ] },
            { "name": "tip", "parent": "lower", "x": 1 }
          ],
          "animations": {
            "raise": { "duration": 1, "bones": { "upper": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } } },
            "raiseEased": { "duration": 1, "bones": { "upper": { "rotate": [ { "time": 0, "value": 0, "curve": "ease" }, { "time": 1, "value": 90 } ] } } },
            "bend": { "duration": 1, "bones": { "lower": { "rotate": [ { "time": 0, "value": 90 } ] } } },
            "reach": { "duration": 1, "bones": { "upper": { "translate": [ { "time": 0, "x": 2, "y": 0 } ] } },
                       "events": [ { "time": 0.5, "name": "halfway" } ] }
          }
        }
        """, "arm.json");
}
