using Engine.UI;

namespace Container.UI;

/// <summary>The toolkit's own label type: a plain text label, nothing added.</summary>
public sealed class UIText : Text;
