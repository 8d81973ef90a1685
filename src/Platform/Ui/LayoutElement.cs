using Vinto.Platform.Engine;

namespace Vinto.Platform.Ui;

/// <summary>Overrides the size a layout group gives an object, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component
{
    float preferredWidth_ = -1, preferredHeight_ = -1, grow_;
    bool ignoreLayout_;

    /// <summary>Preferred width in canvas units; negative leaves it to the object's content.</summary>
    public float preferredWidth { get => preferredWidth_; set => LayoutSizes.Set(this, ref preferredWidth_, value); }
    public float preferredHeight { get => preferredHeight_; set => LayoutSizes.Set(this, ref preferredHeight_, value); }
    /// <summary>Share of the group's free space along its axis, beside the other children's shares.</summary>
    public float grow { get => grow_; set => LayoutSizes.Set(this, ref grow_, value); }
    public bool ignoreLayout { get => ignoreLayout_; set => LayoutSizes.Set(this, ref ignoreLayout_, value); }

    protected override void OnEnable() => LayoutSizes.Changed(this);
    protected override void OnDisable() => LayoutSizes.Changed(this);
}
