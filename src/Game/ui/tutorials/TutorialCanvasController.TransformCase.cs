/*
 * Carries one interface element to the tutorial canvas and back. The constructor records the
 * element's placement, so it has to run before Lift, which overwrites the parent and, for a
 * stretched element, the anchors and size. Lift may leave an empty placeholder among the old
 * siblings, and Restore removes it and writes the recorded values back. The controller holds one
 * case at a time and drops it after Restore.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

public sealed partial class TutorialCanvasController
{
    /// <summary>A lifted element and everything needed to put it back: its parent, place among its siblings, anchors, size, scale and turn.</summary>
    private sealed class TransformCase
    {
        public readonly RectTransform rectTransform;
        public readonly Transform? parentTransform;
        public readonly Vector2 anchoredPosition;
        public readonly Vector2 size;
        public readonly Vector3 scale;
        public readonly Quaternion rotation;
        public readonly int siblingIndex;
        public readonly Vector2 anchorMin;
        public readonly Vector2 anchorMax;
        public SceneObject? dummyObject;

        private readonly bool createDummy;

        public TransformCase(RectTransform element, bool createDummy)
        {
            rectTransform = element;
            parentTransform = element.Transform.Parent;
            anchoredPosition = element.AnchoredPosition;
            size = element.SizeDelta;
            scale = element.Transform.LocalScale;
            rotation = element.Transform.LocalRotation;
            siblingIndex = element.Transform.GetSiblingIndex();
            anchorMin = element.AnchorMin;
            anchorMax = element.AnchorMax;
            this.createDummy = createDummy;
        }

        /// <summary>Moves the element under <paramref name="canvas"/> where it stood, leaving the placeholder behind when asked.</summary>
        public void Lift(RectTransform canvas)
        {
            // An element without a parent has no siblings to hold a place for, so it gets no
            // placeholder even when asked.
            if (createDummy && parentTransform != null)
            {
                var dummy = new SceneObject(DUMMY_NAME, parentTransform).AddComponent(new RectTransform());
                dummy.SetAnchors(anchorMin, anchorMax);
                dummy.Pivot = rectTransform.Pivot;
                dummy.SizeDelta = size;
                dummy.AnchoredPosition = anchoredPosition;
                dummy.Transform.LocalScale = scale;
                dummy.Transform.LocalRotation = rotation;
                dummy.Transform.SetSiblingIndex(siblingIndex);
                dummyObject = dummy.SceneObject;
            }

            // A stretched element keeps its size on the full-screen canvas by standing on one anchor point meanwhile.
            var shownSize = rectTransform.Size;
            var worldPosition = rectTransform.Transform.Position;
            rectTransform.Transform.SetParent(canvas.Transform, keepWorldPlacement: true);
            // With anchors 0 to 1 in a 400-wide parent, a size delta of -20 shows 380; under a
            // 1920-wide canvas it would show 1900. Moving the anchors shifts the element too,
            // hence the position is set again.
            if (anchorMin != anchorMax)
            {
                rectTransform.SetAnchors(rectTransform.Pivot, rectTransform.Pivot);
                rectTransform.SizeDelta = shownSize;
                rectTransform.Transform.Position = worldPosition;
            }
        }

        public void Restore()
        {
            if (dummyObject != null)
            {
                SceneObject.Destroy(dummyObject);
            }

            dummyObject = null;
            // An element destroyed while lifted has nothing to put back, but its placeholder is
            // already gone by here.
            if (rectTransform.IsDestroyed)
            {
                return;
            }

            rectTransform.Transform.SetParent(parentTransform, keepWorldPlacement: true);
            // Anchors come before size and position, which are both measured from them.
            rectTransform.SetAnchors(anchorMin, anchorMax);
            rectTransform.SizeDelta = size;
            rectTransform.AnchoredPosition = anchoredPosition;
            rectTransform.Transform.LocalScale = scale;
            rectTransform.Transform.LocalRotation = rotation;
            rectTransform.Transform.SetSiblingIndex(siblingIndex);
        }
    }
}
