/*
 * Gives an outcome three states, keeping None distinct from failure.
 */
namespace VumoSdk.Base;

public enum ResultType
{
    None = 0,
    Success = 1,
    Failed = 2,
}
