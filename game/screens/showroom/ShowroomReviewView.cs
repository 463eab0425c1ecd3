using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>The showroom's review view: nothing beyond the framework's view.</summary>
public sealed class ShowroomReviewView : UIView;
