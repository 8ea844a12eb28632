/*
 * Picks a request's verb: POST carries the JSON body, GET none.
 */
namespace Glisten.Services.Backend;

public enum HttpMethod
{
    GET = 0,
    POST = 1,
}
