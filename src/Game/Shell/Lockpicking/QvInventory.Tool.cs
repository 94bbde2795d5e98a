namespace QvToolkit;

public partial class QvInventory
{
    /// <summary>One kind of tool and how many of it are left.</summary>
    [Serializable]
    public partial class Tool
    {
        public string tool = string.Empty;

        public int count;
    }
}
