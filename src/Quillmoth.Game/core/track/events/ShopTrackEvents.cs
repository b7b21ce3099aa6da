/*
 * Covers five sales screens: shop, limited sale, remove-ads, membership and simple shop. Each has
 * the same trio of events: opening says where the player came from, clicking names the item, and
 * closing carries nothing. A listener can therefore follow a visit by the order of delivery, which
 * is the order of the Trigger calls.
 */
namespace Quillmoth.Game;

// Shop, sale, remove-ads and membership screens.
public class OpenShopUITrackEvent : TrackEvent
{
    public OpenShopUITrackEvent() : base(TrackEventType.OpenShopUI)
    {
    }

    /// <summary>
    /// Unset, this reads as HintWithoutCash, the zero member. Json.NET writes enums as numbers by
    /// default, so MainButton appears as 1 in the event log.
    /// </summary>
    public OpenShopUIFrom From { get; set; }
}

public class CloseShopUITrackEvent : TrackEvent
{
    public CloseShopUITrackEvent() : base(TrackEventType.CloseShopUI)
    {
    }
}

public class ClickShopItemTrackEvent : TrackEvent
{
    public ClickShopItemTrackEvent() : base(TrackEventType.ClickShopItem)
    {
    }

    /// <summary>
    /// Null unless the firer names the item.
    /// </summary>
    public string? Name { get; set; }
}

public class OpenLimitedSaleUITrackEvent : TrackEvent
{
    public OpenLimitedSaleUITrackEvent() : base(TrackEventType.OpenLimitedSaleUI)
    {
    }

    public OpenLimitedSaleUIFrom From { get; set; }
}

public class CloseLimitedSaleUITrackEvent : TrackEvent
{
    public CloseLimitedSaleUITrackEvent() : base(TrackEventType.CloseLimitedSaleUI)
    {
    }
}

public class ClickLimitedSaleItemTrackEvent : TrackEvent
{
    public ClickLimitedSaleItemTrackEvent() : base(TrackEventType.ClickLimitedSaleItem)
    {
    }

    public string? Name { get; set; }
}

public class OpenRemoveAdUITrackEvent : TrackEvent
{
    public OpenRemoveAdUITrackEvent() : base(TrackEventType.OpenRemoveAdUI)
    {
    }

    /// <summary>
    /// Pop is the enum's only member, so this says nothing more until another is added.
    /// </summary>
    public OpenRemoveAdUIFrom From { get; set; }
}

public class CloseRemoveAdUITrackEvent : TrackEvent
{
    public CloseRemoveAdUITrackEvent() : base(TrackEventType.CloseRemoveAdUI)
    {
    }
}

public class ClickRemoveAdItemTrackEvent : TrackEvent
{
    public ClickRemoveAdItemTrackEvent() : base(TrackEventType.ClickRemoveAdItem)
    {
    }

    public string? Name { get; set; }
}

public class OpenMembershipUITrackEvent : TrackEvent
{
    public OpenMembershipUITrackEvent() : base(TrackEventType.OpenMembershipUI)
    {
    }

    /// <summary>
    /// Tells a membership screen that popped up by itself from one reached through another screen.
    /// </summary>
    public OpenMembershipUIFrom From { get; set; }
}

public class CloseMembershipUITrackEvent : TrackEvent
{
    public CloseMembershipUITrackEvent() : base(TrackEventType.CloseMembershipUI)
    {
    }
}

public class ClickMembershipItemTrackEvent : TrackEvent
{
    public ClickMembershipItemTrackEvent() : base(TrackEventType.ClickMembershipItem)
    {
    }

    public string? Name { get; set; }
}

public class OpenSimpleShopUITrackEvent : TrackEvent
{
    public OpenSimpleShopUITrackEvent() : base(TrackEventType.OpenSimpleShopUI)
    {
    }

    /// <summary>
    /// A separate enum from OpenShopUIFrom. Their first five members share names and numbers, but
    /// C# needs a cast to go from one to the other.
    /// </summary>
    public OpenSimpleShopUIFrom From { get; set; }
}

public class CloseSimpleShopUITrackEvent : TrackEvent
{
    public CloseSimpleShopUITrackEvent() : base(TrackEventType.CloseSimpleShopUI)
    {
    }
}

public class ClickSimpleShopItemTrackEvent : TrackEvent
{
    public ClickSimpleShopItemTrackEvent() : base(TrackEventType.ClickSimpleShopItem)
    {
    }

    public string? Name { get; set; }
}
