#version 330

// One sun with soft shadows, a cool ambient fill that is a little brighter on top, emission and distance fog.
in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragLightSpace;

uniform vec4 baseColor;
uniform vec3 emission;
uniform float maskLevel;
uniform float unlit;
uniform float receiveShadows;

uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform float shadowStrength;
uniform float shadowsOn;
uniform sampler2D shadowMap;
uniform float shadowTexel;

uniform vec3 cameraPosition;
uniform vec3 fogColor;
uniform vec3 fogParams; // start, end, densest

out vec4 finalColor;

float shadowAt(vec3 normal)
{
    vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
    {
        return 0.0;
    }

    float slope = 1.0 - clamp(dot(normal, -sunDirection), 0.0, 1.0);
    float bias = 0.0008 + 0.0025 * slope;
    // Four taps a texel and a half apart: soft edges at a price a software renderer can pay.
    float shade = 0.0;
    for (int i = 0; i < 4; i++)
    {
        vec2 offset = vec2(i == 1 || i == 3 ? 0.75 : -0.75, i >= 2 ? 0.75 : -0.75) * shadowTexel;
        shade += p.z - bias > texture(shadowMap, p.xy + offset).r ? 1.0 : 0.0;
    }

    return shade * 0.25;
}

void main()
{
    if (fragPosition.y > maskLevel)
    {
        discard;
    }

    vec3 color;
    if (unlit > 0.5)
    {
        color = baseColor.rgb + emission;
    }
    else
    {
        vec3 normal = normalize(fragNormal);
        float facing = max(dot(normal, -sunDirection), 0.0);
        float shade = shadowsOn > 0.5 && receiveShadows > 0.5 ? shadowAt(normal) : 0.0;
        float sun = facing * (1.0 - shadowStrength * shade);
        vec3 ambient = ambientColor * (0.85 + 0.3 * max(normal.y, 0.0));
        color = baseColor.rgb * (ambient + sunColor * sun) + emission;

        float distance = length(cameraPosition - fragPosition);
        float fog = clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
        color = mix(color, fogColor, fog);
    }

    finalColor = vec4(color, baseColor.a);
}
