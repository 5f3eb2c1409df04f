namespace Quorvex.Internal;

/// <summary>A transformer that serves all three roles, so one rule kind can be made once for any of them.</summary>
internal interface IAnalyticsTransformer : IAnalyticsPropertyTransformer, IAnalyticsEventTransformer, IAnalyticsParameterTransformer;
