/*
 * Each fixed step shifts all graphics of a strip by speed times step time, then checks only the
 * leading one against the left limit. A jump hands the lead to the next graphic, so leadingIndex
 * must match the graphics' left-to-right order.
 */
using System.Numerics;
using Vinto.Platform.Engine;

namespace Vinto.Framework;

/// <summary>The persistent menu background: strips of graphics that scroll left and leapfrog for an endless picture.</summary>
public sealed class MainBackground : Component
{
    public sealed class ScrollingObject
    {
        public string scrollingObjName = "";
        public List<SceneObject> seamlessGraphics = new();
        public float graphicWidth;
        public float scrollSpeed;
        public int leadingIndex;
    }

    public static MainBackground? instance;

    public List<ScrollingObject> scrollingObjects = new();
    public float OFFSCREEN_X;

    protected override void Awake() => PersistentSingleton.Claim(ref instance, this);

    protected override void FixedUpdate()
    {
        float step = Time.deltaTime;
        foreach (var strip in scrollingObjects)
        {
            var graphics = strip.seamlessGraphics;
            // Must come before the clamp below, which throws when its upper bound is -1.
            if (graphics.Count == 0) continue;
            foreach (var g in graphics)
                g.transform.localPosition -= new Vector3(strip.scrollSpeed * step, 0, 0);
            int lead = Math.Clamp(strip.leadingIndex, 0, graphics.Count - 1);
            int next = (lead + 1) % graphics.Count;
            var leading = graphics[lead].transform;
            if (leading.localPosition.X <= OFFSCREEN_X - strip.graphicWidth / 2)
            {
                var p = leading.localPosition;
                // Measured from the next graphic, so overshoot leaves no gap: with width 100 and
                // OFFSCREEN_X -50, a leader at -102 jumps to 98 when the next is at -2.
                leading.localPosition = new Vector3(graphics[next].transform.localPosition.X + strip.graphicWidth, p.Y, p.Z);
                strip.leadingIndex = next;
            }
        }
    }
}
